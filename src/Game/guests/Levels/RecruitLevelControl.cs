using Oz.Core;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using static Oz.Core.UI.UpgradeInfoItemView;

namespace Oz.Game.Guests;

/// <summary>What the passenger view shows: the rate, the wealthy grade's text, the gain and price of the next level.</summary>
public readonly record struct RecruitShow(int PassengerNum, int WealthyTextId, string GainText, int Gain, ResStateType PriceState, IdleNum Price);

/// <summary>
/// The passenger level behind the passenger view: what it shows and the upgrade, which needs the
/// popularity as a threshold and costs honey coins.
/// </summary>
public sealed class RecruitLevelControl
{
    public const int GainText = 112, FullLevelText = 961;
    public const string AnalyticsEvent = "Promote_LVup";

    public readonly ThemeEntity? m_ThemeEntity;
    public readonly UserThemeEntity? m_UserThemeEntity;

    public RecruitLevelControl(int worldId = 1)
    {
        m_ThemeEntity = ThemeDBModel.Instance.Get(worldId);
        m_UserThemeEntity = UserThemeDBModel.Instance.Get(worldId);
    }

    public bool IsFullLevel => m_UserThemeEntity is { } row && row.CurRecruitLv >= (m_ThemeEntity?.RecruitMaxLv ?? 0);

    public RecruitShow UpdateViewShow()
    {
        var row = m_UserThemeEntity!;
        var next = IsFullLevel ? null : RecruitLevelDBModel.Instance.Get(row.CurRecruitLv + 1);
        var current = RecruitLevelDBModel.Instance.Get(row.CurRecruitLv);
        int gain = next is not null && current is not null ? next.PassengerNum - current.PassengerNum : 0;
        int wealthy = Enum.IsDefined(typeof(Oz.Tools.DeputyAttrType), row.DeputyAttrType)
            ? Oz.Tools.EnumTools.GetEnumLangIndex((Oz.Tools.DeputyAttrType)row.DeputyAttrType) : 0;
        ResStateType state = next is null ? ResStateType.FullLevel
            : UserInfoDBModel.Instance.JudgeHoneyCoin(row.RecruitUpdResPiece) ? ResStateType.Enougy : ResStateType.UnEnougy;
        return new(row.PassengerNum, wealthy, LanguageMgr.Instance.GetText(GainText, gain), gain, state,
            next is null ? IdleNum.zero : row.RecruitUpdResPiece);
    }

    /// <summary>Raises the passenger level; false, with exactly one toast and nothing spent, when refused.</summary>
    public bool UpdPassengerClick()
    {
        if (m_UserThemeEntity is not { } row) return false;
        var toasts = ToastManager.Instance;
        if (IsFullLevel)
        {
            // The window font has no Chinese glyphs: the fixed toast is a Language row.
            toasts.ShowToastFormat(FullLevelText);
            return false;
        }
        if (RecruitLevelDBModel.Instance.Get(row.CurRecruitLv + 1) is not { } next) return false;
        if (!LevelPurchase.TryPay(row.RecruitUpdNeedPopularity, row.RecruitUpdResPiece, AnalyticsEvent)) return false;
        row.CurRecruitLv++;
        row.PassengerNum = next.PassengerNum;
        row.RecruitUpdNeedPopularity = next.NeedPopularity;
        row.RecruitUpdResPiece = next.UpdResPiece;
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Upgrade_Reruti_LevelUp_Msg, row.Id, m_ThemeEntity?.Id ?? 0));
        return true;
    }
}
