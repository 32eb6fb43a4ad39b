using System.Globalization;
using System.Numerics;
using Oz.Core.Effect;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Data;

namespace Oz.Game.UI;

/// <summary>
/// The reward popup's logic. It reads "REWARD_VIEW_INFO" each time it is shown; Claim credits the
/// reward once (type 0 whole honey coins, 1 honey jelly, 2 the reward buff 1012) and closes. A
/// reward its caller has already credited ("Granted" true) is only shown.
/// </summary>
public sealed class RewardViewControl(IRewardView view) : ViewBaseControl<IRewardView>(view)
{
    public const string ParamKey = "REWARD_VIEW_INFO";
    public const int RewardBuffId = 1012;

    public int type;
    public string num = "";
    public int amount;
    public string explain = "";
    public bool granted;
    public Vector3 pos;
    private bool m_Claimed;

    public override void onViewControlAwake()
    {
        pos = GetInterface().GetIconPosition();
        GetInterface().SetButtonAction(OnClaim);
    }

    public override void onViewControlEnable()
    {
        var info = PlayerprefsMg.Get<Dictionary<string, object>>(ParamKey);
        type = ReadInt(info, "RewardTypeID");
        amount = ReadInt(info, "RewardNum");
        explain = info is not null && info.TryGetValue("Explain", out var e) ? e?.ToString() ?? "" : "";
        granted = info is not null && info.TryGetValue("Granted", out var g) && g is true;
        m_Claimed = false;
        pos = GetInterface().GetIconPosition();
        if (amount != 0)
        {
            num = amount.ToString(CultureInfo.InvariantCulture);
            GetInterface().InitInfo(type, num, explain);
        }
        else
        {
            num = explain;
            GetInterface().InitInfo(type, explain, "");
        }
    }

    private static int ReadInt(Dictionary<string, object>? info, string key)
    {
        if (info is null || !info.TryGetValue(key, out var value)) return 0;
        return value switch
        {
            int i => i,
            long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
            string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) => p,
            _ => 0,
        };
    }

    public void OnClaim()
    {
        if (m_Claimed) return;
        m_Claimed = true;
        if (!granted) Grant();
        switch (type)
        {
            case 0: AnimPlayManager.Instance.DoHoneyCoinFlay(pos, null); break;
            case 1: AnimPlayManager.Instance.DoHoneyJullyFlay(pos, null); break;
            // The buff is credited above; its icon flying to the buff bar shows where it went.
            case 2: Oz.Game.Prop.PropManager.Instance.PropUserAnim(RewardBuffId, pos, null); break;
        }
        UIManager.Instance.CloseView(GetInterface().GetView());
    }

    /// <summary>Credits the reward now; the flight that follows only shows it.</summary>
    private void Grant()
    {
        switch (type)
        {
            case 0:
                if (amount > 0) UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(amount, 0));
                break;
            case 1:
                if (amount > 0) UserInfoDBModel.Instance.AddHoneyJelly(amount);
                break;
            case 2:
                BuffManager.Instance.AddBuffer(RewardBuffId, 1);
                break;
        }
    }
}
