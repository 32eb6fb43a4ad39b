/*
 * Shows the queen's attribute bonuses and her coin progress, and raises her level once enough
 * coins are collected. The view turns each attribute child into a row whose object name decides
 * which ExtAttrType it shows, then creates the control. On enable the control registers a bus
 * receiver, reads the config and player rows from the parameter board and draws; on disable it
 * unregisters. A level-up grants the stored next reward, loads the reward after it, redraws and
 * then posts a message.
 */
using System.Globalization;
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.UI;

public interface IQueenBeeView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    Vector3 GetAttrItemPos(ExtAttrType type);
    void SetQueenBeeViewShow(QueenBeeEntity entity, UserQueenBeeEntity userEntity);
}

/// <summary>The queen's attributes, her progress towards the next level, and the level-up.</summary>
public sealed class QueenBeeView : ViewBase<IQueenBeeView>, IQueenBeeView
{
    /// <summary>
    /// Values are fractions that the P1 format multiplies by 100: a sum of 0.1 with a gain of 0.05
    /// reads as 10.0 percent plus 5.0 percent in red.
    /// </summary>
    public const string GainFormat = "{0:P1}+<color=#FF0000FF>{1:P1}</color>";
    public const string ValueFormat = "{0:P1}";
    public const string FullLevel = "Full Level";
    public const float FillSeconds = 1f;

    [DontSerialize] public Transform? m_Tf_QueenBeeInfo, m_Tf_ExtAttrInfo, m_Tf_ExtAttrContent, m_Tf_QueenBeeLv;
    [DontSerialize] public Text? Txt_Desc, Txt_Info, Txt_Tip;
    [DontSerialize] public AttributeItemView[] m_AllExtAttrView = [];
    [DontSerialize] public Image? Img_Process;
    [DontSerialize] public Button? Btn_Close, Btn_Upgrade;
    [DontSerialize] public Introduce? m_IntroduceView;
    /// <summary>
    /// The fill the bar is heading for, not what it shows in the middle of an animation;
    /// SetQueenBeeViewShow compares against it to see whether a new animation is needed.
    /// </summary>
    public float m_CurProcess;
    [DontSerialize] public Tween? m_ProcessAnim;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        m_Tf_QueenBeeInfo = Transform.Find("AnimGo/Content/QueenBeeInfo");
        Txt_Desc = m_Tf_QueenBeeInfo?.Find("Desc/Txt_Desc")?.SceneObject.GetComponent<Text>();
        m_Tf_ExtAttrInfo = Transform.Find("AnimGo/Content/ExtAttrInfo");
        m_Tf_ExtAttrContent = m_Tf_ExtAttrInfo?.Find("Viewport/Content");
        var rows = new List<AttributeItemView>();
        if (m_Tf_ExtAttrContent is not null)
        {
            for (int i = 0; i < m_Tf_ExtAttrContent.ChildCount; i++)
            {
                var child = m_Tf_ExtAttrContent.GetChild(i);
                // Children without an AttributeItemView are passed over, so other objects may sit
                // among the rows.
                if (child.SceneObject.GetComponent<AttributeItemView>() is not { } row) continue;
                // The object's name becomes the row's attribute name, which TypeOf parses with
                // exact case; renaming the object changes or loses the attribute it shows.
                row.InitView(child.SceneObject.Name, ShowTip);
                rows.Add(row);
            }
        }
        m_AllExtAttrView = rows.ToArray();
        m_Tf_QueenBeeLv = Transform.Find("AnimGo/Content/QueenBeeLv");
        Img_Process = m_Tf_QueenBeeLv?.Find("ProcessInfo/Img_Process")?.SceneObject.GetComponent<Image>();
        if (Img_Process is not null) Img_Process.FillAmount = 0;
        Txt_Info = m_Tf_QueenBeeLv?.Find("ProcessInfo/Txt_Info")?.SceneObject.GetComponent<Text>();
        Txt_Tip = m_Tf_QueenBeeLv?.Find("Txt_Tip")?.SceneObject.GetComponent<Text>();
        Btn_Close = ViewParts.Find<Button>(this, "AnimGo/Content/Btn_Close");
        Btn_Upgrade = ViewParts.Find<Button>(this, "AnimGo/Content/Btn_Upgrade");
        m_IntroduceView = ViewParts.Find<Introduce>(this, "AnimGo/Content/Introduce");
        m_IntroduceView?.InitView();
        // Matches the empty bar set above, so the first draw with any progress animates up from
        // zero.
        m_CurProcess = 0;
        // The buttons have to be found before this, because the control's constructor passes them
        // on as it registers its actions.
        SetViewControl(new QueenBeeViewControl(this));
    }

    /// <summary>The attribute a row shows, read from its object name; 0 for a name that is none.</summary>
    public static int TypeOf(string name) => Enum.TryParse<ExtAttrType>(name, false, out var t) && Enum.IsDefined(t) ? (int)t : 0;

    private void ShowTip(string name, Vector3 pos)
    {
        // The names are those of the row objects; one that is not listed gets text 72, the same as
        // BeeFlySpeedRatio.
        int text = name switch
        {
            "BeeFlySpeedRatio" => 72,
            "FlowerYieldRatio" => 73,
            "TipPropability" => 74,
            "MenuPieceRatio" => 75,
            "CookSpeedRatio" => 76,
            "OfflineEarningRatio" => 77,
            "TipRatio" => 78,
            "MenuProficiencyRatio" => 79,
            _ => 72,
        };
        ViewParts.ShowTip(m_IntroduceView, text, pos);
    }

    public void ButtonAddAction(string name, Action action)
    {
        switch (name)
        {
            case "Close": ViewParts.AddButton(Btn_Close, action); break;
            case "Upgrade": ViewParts.AddButton(Btn_Upgrade, action); break;
            default: ViewParts.IllegalButton(name, action); break;
        }
    }

    public Vector3 GetAttrItemPos(ExtAttrType type)
    {
        foreach (var row in m_AllExtAttrView)
        {
            if (TypeOf(row.AttrName) == (int)type) return row.GetIconPos();
        }
        // Answer for a type that no row carries, so callers always get a position and need no null
        // check.
        return Vector3.Zero;
    }

    /// <summary>An attribute row's text: the sum, and the next level's gain in red when that level grants this attribute.</summary>
    public static string AttrText(UserQueenBeeEntity row, int maxLv, int type)
    {
        // An attribute that was never granted has no entry in the dictionary and counts as 0.
        float value = row.AllExtAttrDic.TryGetValue(type, out var v) ? v : 0;
        // The level check matters at the top, where the last next reward is still stored and would
        // otherwise be shown as a gain to come.
        return row.QueueBeeLv < maxLv && row.NextExtAttrType == type
            ? string.Format(CultureInfo.InvariantCulture, GainFormat, value, row.NextExtAttrValue)
            : string.Format(CultureInfo.InvariantCulture, ValueFormat, value);
    }

    public void SetQueenBeeViewShow(QueenBeeEntity entity, UserQueenBeeEntity row)
    {
        if (Txt_Desc is not null) Txt_Desc.Value = LanguageMgr.Instance.GetText(71);
        if (Txt_Tip is not null) Txt_Tip.Value = LanguageMgr.Instance.GetText(80);
        foreach (var item in m_AllExtAttrView) item.SetUI(AttrText(row, entity.QueueBeeMaxLv, TypeOf(item.AttrName)));
        // The level-up shows whether it can act: grey while the coins are short or at the top.
        if (Btn_Upgrade is not null) Btn_Upgrade.Interactable = row.QueueBeeLv < entity.QueueBeeMaxLv && row.CurCollectHoneyCoin >= row.NeedCollectHoneyCoin;
        if (row.QueueBeeLv >= entity.QueueBeeMaxLv)
        {
            // A running animation would go on writing the fill amount and undo the full bar set
            // below.
            if (m_ProcessAnim is { IsActive: true }) m_ProcessAnim.Kill();
            m_CurProcess = 1;
            if (Img_Process is not null) Img_Process.FillAmount = 1;
            if (Txt_Info is not null) Txt_Info.Value = FullLevel;
            // Leaves before the progress part, so a queen at the top shows the full-level text in
            // place of a coin count.
            return;
        }
        // Keeps the fill within 0 and 1, while the text below prints the raw counts and may read
        // 150/100.
        float progress = Math.Clamp(Bees.QueenBeeSystem.Progress(row), 0f, 1f);
        // A redraw without new progress lets a running animation finish instead of starting it
        // over.
        if (progress != m_CurProcess)
        {
            // The old animation is stopped first, so that two of them do not write the same fill
            // amount.
            if (m_ProcessAnim is { IsActive: true }) m_ProcessAnim.Kill();
            m_CurProcess = progress;
            if (Img_Process is not null) m_ProcessAnim = Img_Process.TweenFillAmount(progress, FillSeconds);
        }
        if (Txt_Info is not null) Txt_Info.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", row.CurCollectHoneyCoin.ToString(), row.NeedCollectHoneyCoin.ToString());
    }
}

/// <summary>The queen view's logic: reads her rows from the parameter board and buys the level-up, which costs nothing once the coins are earned.</summary>
public sealed class QueenBeeViewControl : ViewBaseControl<IQueenBeeView>
{
    public UserQueenBeeEntity? m_UserQueenBeeEntity;
    public QueenBeeEntity? m_QueenBeeEntity;
    public IBindable? m_BindProcesser;
    /// <summary>
    /// Returned by bindToMessage and needed again to unregister; it has meaning only while
    /// m_BindProcesser is set.
    /// </summary>
    public int m_BindId;

    public QueenBeeViewControl(IQueenBeeView view) : base(view)
    {
        view.ButtonAddAction("Close", CloseView);
        view.ButtonAddAction("Upgrade", UpdQueenBeeClick);
    }

    public override void onViewControlEnable()
    {
        // Borrows the honeycomb screen's receiver, which has no handlers, so this screen does not
        // redraw itself on messages.
        m_BindProcesser = new HoneycombViewControl.BindProcesser_HoneycombView();
        m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        m_QueenBeeEntity = QueenBeeDBModel.Instance.Get(ViewParts.BoardInt(PlayerprefsStr.QUEEN_BEE_VIEW_INFO, "QueenBeeId"));
        m_UserQueenBeeEntity = UserQueenBeeDBModel.Instance.Get(ViewParts.BoardInt(PlayerprefsStr.QUEEN_BEE_VIEW_INFO, "UserQueenBeeId"));
        Draw();
    }

    public override void onViewControlDisable()
    {
        // Checks IsActive before using Instance, so closing the screen after the game object has
        // gone skips the unregistering; clearing the field below makes a second disable do
        // nothing.
        if (m_BindProcesser is not null && GameMain.IsActive) GameMain.Instance.unbindToMessage(m_BindId);
        m_BindProcesser = null;
    }

    private void Draw()
    {
        if (m_QueenBeeEntity is { } config && m_UserQueenBeeEntity is { } row) GetInterface().SetQueenBeeViewShow(config, row);
    }

    public void UpdQueenBeeClick()
    {
        if (m_QueenBeeEntity is not { } config || m_UserQueenBeeEntity is not { } row) return;
        // The same condition that enables the button, tested again here. The collected coins are
        // compared but not deducted, so the running count carries over to the next level.
        if (row.QueueBeeLv >= config.QueueBeeMaxLv || row.CurCollectHoneyCoin < row.NeedCollectHoneyCoin) return;
        int newLv = row.QueueBeeLv + 1;
        // The row of the new level describes the reward after it, so none is needed at the top:
        // with a maximum of 10, going from 8 to 9 reads row 9 and going from 9 to 10 reads
        // nothing.
        var next = newLv < config.QueueBeeMaxLv ? QueenBeeLevelDBModel.Instance.Get(newLv) : null;
        // Tested before anything is changed, so a gap in the table cannot leave the queen with a
        // raised level and no next goal.
        if (newLv < config.QueueBeeMaxLv && next is null)
        {
            Log.Error("queen level-up: the level table has no row " + newLv + "; nothing changes");
            return;
        }
        // Copied first because the fields are overwritten with the following reward below, while
        // the message has to report the one granted now.
        int type = row.NextExtAttrType;
        float value = row.NextExtAttrValue;
        UpgradeCheck.Effect(GetInterface().GetAttrItemPos((ExtAttrType)type));
        row.QueueBeeLv = newLv;
        // Rewards of the same type add up: 0.1 already held plus 0.05 gives 0.15, and a first
        // grant starts from 0.
        row.AllExtAttrDic[type] = (row.AllExtAttrDic.TryGetValue(type, out var sum) ? sum : 0) + value;
        // At the top the old need and reward stay on the row; the level checks in AttrText and
        // SetQueenBeeViewShow keep them off the screen.
        if (next is not null)
        {
            row.NeedCollectHoneyCoin = next.CollectHoneyCoin;
            row.NextExtAttrType = next.RewardAttrType;
            row.NextExtAttrValue = next.RewardParams;
            GameRecord.NormalRecord("Queen_Finish_{0}", next.Id);
        }
        Draw();
        GameRecord.NormalRecord("Queen_LVup_{0}", row.QueueBeeLv);
        // Sent once the row is complete, with the type and value just granted, so receivers need
        // not work out the difference.
        GameBus.Post(MessageFactory.CreateMessage(GameMessageDefine.Upgrade_QueenBee_LevelUp_Msg, row.Id, type, value));
    }

    public void CloseView() => UIManager.Instance.CloseView(GetInterface().GetView());
}

/// <summary>An attribute row of the queen set on the object; nothing creates or calls it.</summary>
public sealed class QueenBeeExtAttrView : Component
{
    public ExtAttrType CurExtAttrType;
    [DontSerialize] public Text? Txt_Name;
    [DontSerialize] public Text? Txt_Info;

    /// <summary>
    /// Has to run before SetUI, which returns without writing while Txt_Info is null.
    /// </summary>
    public void InitView() => Txt_Info = Transform.Find("InfoBg/Txt_Info")?.SceneObject.GetComponent<Text>();

    public void SetUI(UserQueenBeeEntity row)
    {
        if (Txt_Info is null) return;
        // An attribute missing from the dictionary shows as 0, and the gain is added only when the
        // next reward is of this row's type.
        float value = row.AllExtAttrDic.TryGetValue((int)CurExtAttrType, out var v) ? v : 0;
        Txt_Info.Value = row.NextExtAttrType == (int)CurExtAttrType
            ? string.Format(CultureInfo.InvariantCulture, QueenBeeView.GainFormat, value, row.NextExtAttrValue)
            : string.Format(CultureInfo.InvariantCulture, QueenBeeView.ValueFormat, value);
    }
}
