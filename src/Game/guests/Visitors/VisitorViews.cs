/*
 * Drives the pop-up views that pay the player after a visitor: the dog's order with three props,
 * and the coin rewards for the lion and the wasps. A view finds its widgets when it wakes and then
 * creates its controller, which hooks its click methods to the buttons through the view's
 * interface. On each enable the controller reads or works out the reward and has the view show it.
 * A claim marks itself as taken before it pays, then starts the flight animation and closes the
 * view. Widgets that are not found stay null and are skipped.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Game.Prop;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.UI;

public interface IMutuallyView : IViewBase
{
    /// <summary>
    /// The known names are "Close" and "Reward"; another name is ignored without a log entry. The
    /// vector passed to the action is the point from which the prop flight starts.
    /// </summary>
    void ButtonAction(string name, Action<Vector3> action);
    void RefreshUI(UserInteractiveEntity entity);
}

/// <summary>The dog's order: its title and description, the three props it pays, the claim button and the countdown to 08:00.</summary>
public sealed class MutuallyView : ViewBase<IMutuallyView>, IMutuallyView
{
    public const string TimeFormat = "{0}:{1}:{2} to claim";

    [DontSerialize] public Button? m_CloseButton, m_RewardButton;
    [DontSerialize] public Text? m_DescText, m_TitleText, m_TimeText;
    [DontSerialize] public SceneObject? m_TimeGo;
    /// <summary>
    /// Index i in these arrays belongs to the child "Reward" + (i + 1), and to the reward record's
    /// column with that same number.
    /// </summary>
    [DontSerialize] public readonly Image?[] m_RewardIcons = new Image?[3];
    [DontSerialize] public readonly Text?[] m_RewardNums = new Text?[3], m_RewardNames = new Text?[3];

    protected override void onViewAwake()
    {
        base.onViewAwake();
        m_CloseButton = Find<Button>("AnimGo/CloseButton");
        m_RewardButton = Find<Button>("AnimGo/Bg/RewardButton");
        m_DescText = Find<Text>("AnimGo/Bg/DescribleText");
        m_TitleText = Find<Text>("AnimGo/Bg/Text");
        for (int i = 0; i < 3; i++)
        {
            string slot = "AnimGo/Bg/Reward/Reward" + (i + 1);
            m_RewardIcons[i] = Find<Image>(slot + "/Image");
            m_RewardNums[i] = Find<Text>(slot + "/numBg/Text");
            m_RewardNames[i] = Find<Text>(slot + "/Text");
        }
        m_TimeGo = Transform.Find("AnimGo/Time")?.SceneObject;
        m_TimeText = m_TimeGo?.Transform.Find("TimeText")?.SceneObject.GetComponent<Text>();
        // Must follow the lookups: the controller hooks its clicks through ButtonAction, which
        // skips a button that is still null.
        SetViewControl(new MutuallyViewController(this));
    }

    private T? Find<T>(string path) where T : class => Transform.Find(path)?.SceneObject.GetComponent<T>();

    public void ButtonAction(string name, Action<Vector3> action)
    {
        switch (name)
        {
            case "Close":
                m_CloseButton?.OnClick.AddListener(() => action(Vector3.Zero));
                break;
            case "Reward":
                // The position is read at the click, not at hook-up, so it is where the middle
                // icon is at that moment; without that icon the view's own position serves.
                m_RewardButton?.OnClick.AddListener(() => action(m_RewardIcons[1]?.Transform.Position ?? Transform.Position));
                break;
        }
    }

    public void RefreshUI(UserInteractiveEntity entity)
    {
        var reward = InteractiveRewardDBModel.Instance.Get(entity.DogOrderRewardId);
        // Without a reward record the props and texts keep what they showed before, while the
        // button and the countdown below are still updated.
        if (reward is not null)
        {
            int[] items = [reward.RewardItem_1, reward.RewardItem_2, reward.RewardItem_3];
            int[] nums = [reward.RewardNum_1, reward.RewardNum_2, reward.RewardNum_3];
            for (int i = 0; i < 3; i++)
            {
                var prop = PropDBModel.Instance.Get(items[i]);
                if (m_RewardNums[i] is { } num) num.Value = "x" + nums[i];
                // An unknown prop gets an empty name and its icon is left as it was, but its
                // number is still written.
                if (m_RewardNames[i] is { } label) label.Value = prop is null ? "" : LanguageMgr.Instance.GetText(prop.NameId);
                if (prop?.IconName is { } icon && m_RewardIcons[i] is { } image)
                    SpriteMgr.LoadShopIconSprite(icon, sprite =>
                    {
                        // The sprite comes through a callback, so the image may have been
                        // destroyed by the time it arrives.
                        if (sprite is null || !EngineObject.IsAlive(image)) return;
                        image.Sprite = sprite;
                        image.SetNativeSize();
                    });
            }
            if (m_DescText is not null) m_DescText.Value = LanguageMgr.Instance.GetText(reward.DescId);
            if (m_TitleText is not null) m_TitleText.Value = LanguageMgr.Instance.GetText(reward.NameId);
        }
        // One reading of the clock serves the button, the timer's visibility and its text, so they
        // cannot disagree within a refresh.
        long now = DateTimeTool.GetNowRealTimeStamp();
        bool claimable = MutuallyViewController.IsClaimable(entity, now);
        if (m_RewardButton is { } button)
        {
            button.Interactable = claimable;
            if (button.TargetGraphic is Image img && (claimable ? button.PressedSprite : button.DisabledSprite) is { } sprite) img.Sprite = sprite;
        }
        // With a claim time of 100, at 99 the timer reads 00:00:01; at 100 it is still visible and
        // the button still off, as claiming needs a later time; at 101 the timer hides and the
        // button works.
        m_TimeGo?.SetActive(entity.NextGetTime >= now);
        if (m_TimeText is not null && now < entity.NextGetTime) m_TimeText.Value = Countdown(entity.NextGetTime - now);
    }

    /// <summary>"hh:mm:ss to claim", each part with a leading 0 below 10.</summary>
    public static string Countdown(long remaining)
    {
        static string Two(long v) => v <= 9 ? "0" + v : v.ToString();
        // 3725 seconds give 1 hour, 125 / 60 = 2 minutes and 5 seconds, so "01:02:05 to claim".
        // Hours do not wrap into days: 90000 seconds read "25:00:00".
        return string.Format(TimeFormat, Two(remaining / 3600), Two(remaining % 3600 / 60), Two(remaining % 60));
    }
}

/// <summary>Reads the world's visitor record when the order view opens, and pays a claimable order once.</summary>
public sealed class MutuallyViewController(IMutuallyView view) : ViewBaseControl<IMutuallyView>(view)
{
    /// <summary>
    /// Read at each enable and kept for the click; null when the world has no record, in which case
    /// the view is not refreshed and a claim does nothing.
    /// </summary>
    public UserInteractiveEntity? curUserInteractiveEntity;

    /// <summary>An order can be claimed once the wall clock is past its claim time.</summary>
    public static bool IsClaimable(UserInteractiveEntity entity, long now) => entity.IsHaveDogOrder && entity.NextGetTime < now;

    public override void onViewControlAwake()
    {
        GetInterface().ButtonAction("Close", CloseView);
        GetInterface().ButtonAction("Reward", RewardClick);
    }

    public override void onViewControlEnable()
    {
        curUserInteractiveEntity = UserInteractiveDBModel.Instance.Get(GameGlobal.Instance.WorldId);
        if (curUserInteractiveEntity is not null) GetInterface().RefreshUI(curUserInteractiveEntity);
        GameRecord.NormalRecord(string.Format("BossDogs_Start_{0}", 1));
    }

    /// <summary>
    /// The position is unused; it is there to fit the action type that ButtonAction takes.
    /// </summary>
    public void CloseView(Vector3 position) => UIManager.Instance.CloseView(GetInterface().GetView());

    /// <summary>Pays the order's three props, once: a second press while the view closes finds no claimable order.</summary>
    public void RewardClick(Vector3 position)
    {
        var entity = curUserInteractiveEntity;
        if (entity is null || !IsClaimable(entity, DateTimeTool.GetNowRealTimeStamp())) return;
        // Looked up before the order is cleared, so an order whose reward record is missing is not
        // used up without payment.
        if (InteractiveRewardDBModel.Instance.Get(entity.DogOrderRewardId) is not { } reward) return;
        entity.IsHaveDogOrder = false;
        (int item, int num)[] slots = [(reward.RewardItem_1, reward.RewardNum_1), (reward.RewardItem_2, reward.RewardNum_2), (reward.RewardItem_3, reward.RewardNum_3)];
        foreach (var (item, num) in slots) PropManager.Instance.AddPropToUser(item, num);
        GameRecord.NormalRecord("BossDogs_Claim");
        GameRecord.NormalRecord(string.Format("BossDogs_ClaimRj_{0}", reward.RewardNum_3));
        foreach (var (item, _) in slots) GameRecord.NormalRecord(string.Format("BossDogs_ItemGet_{0}", item));
        // Only shows the props flying from the given position; they were already added to the user
        // above.
        foreach (var (item, _) in slots) PropManager.Instance.PlayAnimPlay(item, position);
        UIManager.Instance.CloseView(GetInterface().GetView());
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Complete_Dog_Boss_Order_Msg));
    }
}

/// <summary>The reward views of the lion and the wasp raid: a description, the coins offered and the claim button.</summary>
public interface ICoinRewardView : IViewBase
{
    /// <summary>
    /// The one accepted name is "Btn_Reward"; another is logged as an error and hooks nothing.
    /// </summary>
    void ButtonAddAction(string name, Action action);
    void InitView(IdleNum num);
    Vector3 GetIconPosition();
}

/// <summary>
/// Adds no members; it gives the lion's view and controller a type argument of their own for the
/// shared generic bases.
/// </summary>
public interface ILionMutuallyView : ICoinRewardView
{
}

public interface IWaspMutuallyView : ICoinRewardView
{
}

/// <summary>The shared widgets of the two coin reward views.</summary>
public abstract class CoinRewardView<T> : ViewBase<T>, ICoinRewardView where T : class, ICoinRewardView
{
    [DontSerialize] public Text? txt_Discribe, txt_Num;
    [DontSerialize] public Button? btn_Reward;
    [DontSerialize] public Transform? m_RewardIcon;
    public Vector3 rewardPos;

    protected abstract string Description { get; }

    protected override void onViewAwake()
    {
        base.onViewAwake();
        txt_Discribe = Transform.Find("AnimGo/Bg/Txt_Discribe")?.SceneObject.GetComponent<Text>();
        txt_Num = Transform.Find("AnimGo/Bg/Reward/Txt_Num")?.SceneObject.GetComponent<Text>();
        btn_Reward = Transform.Find("AnimGo/Btn_Reward")?.SceneObject.GetComponent<Button>();
        m_RewardIcon = Transform.Find("AnimGo/Bg/Reward");
    }

    public void ButtonAddAction(string name, Action action)
    {
        if (name == "Btn_Reward") btn_Reward?.OnClick.AddListener(action);
        else Log.Error(string.Format("非法添加开关事件{0}->{1}", name, action));
    }

    public void InitView(IdleNum num)
    {
        if (txt_Num is not null) txt_Num.Value = num.ToString();
        if (txt_Discribe is not null) txt_Discribe.Value = Description;
    }

    public Vector3 GetIconPosition()
    {
        rewardPos = m_RewardIcon?.Position ?? Transform.Position;
        return rewardPos;
    }
}

/// <summary>
/// Five minutes of offline coins, worked out when the view opens; the claim closes the view at once
/// and credits the coins then; the coin flight only shows them. One claim per opening.
/// </summary>
public abstract class CoinRewardControl<T>(T view, string rewardEvent) : ViewBaseControl<T>(view) where T : class, ICoinRewardView
{
    public const int RewardMinutes = 5;

    /// <summary>
    /// Fixed when the view opens, so the amount credited is the amount shown even if the offline
    /// award changes while the view is up.
    /// </summary>
    public IdleNum honeyCoinNum;
    public bool m_Claimed;

    public override void onViewControlAwake() => GetInterface().ButtonAddAction("Btn_Reward", RewardClick);

    public override void onViewControlEnable()
    {
        m_Claimed = false;
        // An offline award of 40 gives an offer of 40 * 5 = 200 coins.
        honeyCoinNum = EquationTool.GetOfflineAward(GameGlobal.Instance.WorldId) * RewardMinutes;
        GetInterface().InitView(honeyCoinNum);
    }

    public void RewardClick()
    {
        if (m_Claimed) return;
        // Set before the coins are added, so a second press before the view has closed returns
        // above; the next enable clears it.
        m_Claimed = true;
        var coins = honeyCoinNum;
        UserInfoDBModel.Instance.AddHoneyCoin(coins);
        // The icon's position is taken here, while the view is still open; the close comes after
        // it.
        AnimPlayManager.Instance.DoHoneyCoinFlay(GetInterface().GetIconPosition(), null);
        UIManager.Instance.CloseView(GetInterface().GetView());
        GameRecord.NormalRecord(rewardEvent);
    }
}

public sealed class LionMutuallyView : CoinRewardView<ILionMutuallyView>, ILionMutuallyView
{
    /// <summary>
    /// A key for the language table, looked up each time InitView runs, whereas the wasp view shows
    /// a fixed English sentence.
    /// </summary>
    public const int DescriptionText = 5003;

    protected override string Description => LanguageMgr.Instance.GetText(DescriptionText);

    protected override void onViewAwake()
    {
        base.onViewAwake();
        // Comes after the base call, which finds the claim button that the controller then hooks.
        SetViewControl(new LionMutuallyViewControl(this));
    }
}

public sealed class LionMutuallyViewControl(ILionMutuallyView view) : CoinRewardControl<ILionMutuallyView>(view, "Lion_reward");

public sealed class WaspMutuallyView : CoinRewardView<IWaspMutuallyView>, IWaspMutuallyView
{
    public const string DescriptionText = "You have driven out hornets. These are honey coins left by them.";

    protected override string Description => DescriptionText;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        SetViewControl(new WaspMutuallyViewControl(this));
    }
}

/// <summary>
/// Shares the whole claim with the lion's controller; what differs is the view type and the event
/// name recorded after payment.
/// </summary>
public sealed class WaspMutuallyViewControl(IWaspMutuallyView view) : CoinRewardControl<IWaspMutuallyView>(view, "Hornet_reward");
