using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// The theme building of a world (id = world id) with its level, passenger level, the queen's tip
/// pot and the chef-recruitment count. The current-level values come from the theme level row of
/// <see cref="CurThemeLv"/>, the next-level price from the row above it; the passenger values from
/// the passenger level row of <see cref="CurRecruitLv"/>.
/// </summary>
public sealed class UserThemeEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int ThemeId { get; set; }
    public int CurThemeLv { get; set; }
    public string? ModelName { get; set; }
    public int ThemeUpdNeedPopularity { get; set; }
    public IdleNum ThemeUpdResPiece { get; set; }
    /// <summary>Tips the pot holds at most; a customer tips only while <see cref="CurTipCount"/> is below it.</summary>
    public int TipMaxCount { get; set; }
    public int CurTipCount { get; set; }
    /// <summary>Honey coins waiting in the pot.</summary>
    public IdleNum CurTipNum { get; set; }
    /// <summary>The level's wealthy-customer rate, a <see cref="Oz.Tools.DeputyAttrType"/> value.</summary>
    public int DeputyAttrType { get; set; }
    public int CurRecruitLv { get; set; }
    /// <summary>Normal customers per minute.</summary>
    public int PassengerNum { get; set; }
    public int RecruitUpdNeedPopularity { get; set; }
    /// <summary>Not set and not read by the game.</summary>
    public int RecruitUpdResType { get; set; }
    public IdleNum RecruitUpdResPiece { get; set; }
    /// <summary>Dish price multiplier of the theme level.</summary>
    public float CurMenuPieceRatio { get; set; }
    /// <summary>Chef recruitments done so far.</summary>
    public int ReruitCookBeeNum { get; set; }

    public string archiveThemeUpdResPiece = "0_0";
    public string archiveCurTipNum = "0_0";
    public string archiveRecruitUpdResPiece = "0_0";

    public override void EncodeSave()
    {
        archiveThemeUpdResPiece = ThemeUpdResPiece.ToStringFormat();
        archiveCurTipNum = CurTipNum.ToStringFormat();
        archiveRecruitUpdResPiece = RecruitUpdResPiece.ToStringFormat();
    }

    public override void DecodeSave()
    {
        ThemeUpdResPiece = CellText.BigOrZero(archiveThemeUpdResPiece);
        CurTipNum = CellText.BigOrZero(archiveCurTipNum);
        RecruitUpdResPiece = CellText.BigOrZero(archiveRecruitUpdResPiece);
    }
}
