using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>One unlocked dish, id = its config id.</summary>
public sealed class UserMenuEntity : AbstractUserEntity
{
    public const int StateReady = 0;
    public const int StateUnlocking = 1;
    public const int StateUpgrading = 2;

    public int WorldId { get; set; }
    public int UserRestaurantId { get; set; }
    public int MenuId { get; set; }
    /// <summary>0 ready, 1 waiting for the unlock, 2 waiting for an upgrade.</summary>
    public int CurState { get; set; }
    public int CurMenuLv { get; set; }
    public float MakeTime { get; set; }
    public float CurProficiency { get; set; }
    /// <summary>Earning of one portion; restored from <see cref="archiveCurEarning"/>.</summary>
    public IdleNum CurEarning { get; set; }
    public int CurAddPopularity { get; set; }
    /// <summary>Wall-clock stamp at which the current wait ends.</summary>
    public long WaitTime { get; set; }
    /// <summary>Wall-clock stamp at which the current wait began.</summary>
    public long StartTime { get; set; }

    public string archiveCurEarning = "0_0";

    public override void BringTimesDown(SavedNow now) => (StartTime, WaitTime) = SavedNow.Span(StartTime, WaitTime, now.Wall);

    public override void EncodeSave() => archiveCurEarning = CurEarning.ToStringFormat();

    public override void DecodeSave() => CurEarning = CellText.BigOrZero(archiveCurEarning);
}
