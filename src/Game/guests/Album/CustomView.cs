/*
 * Builds the album's cells from a customer list and moves between its pages. InitCustomInfo clones
 * the hidden template Btn_Custom into the row containers, and later refreshes redraw the clones
 * kept in customItemList. A page is chosen by OnPageClick, which the arrows also use, or by
 * OnPointerUp after a drag. Both set pagNum, mTargetValue and mNeedMove, and StepGlide then moves
 * the scroll bar frame by frame until it rests on the target. OnPointerDown clears mNeedMove, so
 * the glide does not pull against the player's finger.
 */
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.UI;

public interface ICustomView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    void OnClickCustomInfo(Action<CustomerEntity> callback);
    void InitCustomInfo(List<CustomerEntity> customers);
    /// <summary>
    /// Redraws the cells that exist and creates none, so it does nothing before InitCustomInfo.
    /// </summary>
    void RefrshCustomInfo();
    void OnPageClick(int page);
    void OnPageLeftClick();
    void OnPageRightClick();
    void OnPointerDown();
    void OnPointerUp();
    void SetPageChageClick(Action<int>? left, Action<int>? right);
    void OnSelectPageClick(Action<int>? callback);
}

/// <summary>
/// The customer album: nine portraits to a page on two pages under "AnimGo/Custom/Viewport/Panel",
/// the page indicator "AnimGo/Custom/BttonPanel", the left and right page buttons, and the scroll
/// bar "AnimGo/Scrollbar" whose value glides to the chosen page by critically damped smoothing.
/// </summary>
public sealed class CustomView : ViewBase<ICustomView>, ICustomView
{
    public const string ViewPath = GameBundles.CustomView;
    public const float SMOOTH_TIME = 0.2f;
    public const int PageSize = 9, RowSize = 3;
    /// <summary>The scroll bar value of each page.</summary>
    public static readonly float[] PageTargets = [0f, 0.8f];
    /// <summary>A release at or below this value goes to page 0.</summary>
    public const float ReleaseSplit = 0.4f;

    /// <summary>
    /// One entry per page; the children of an entry are its rows, and the cells are placed inside
    /// those.
    /// </summary>
    [DontSerialize] public readonly List<Transform> customListTrans = new();
    [DontSerialize] public readonly List<Button> buttonList = new();
    [DontSerialize] public readonly List<CustomItemView> customItemList = new();
    [DontSerialize] public Button? Btn_Close, Btn_Left, Btn_Right;
    [DontSerialize] public SceneObject? Btn_Custom;
    [DontSerialize] public ScrollRect? m_Custom;
    [DontSerialize] public Scrollbar? m_Scrollbar;
    [DontSerialize] public Action<CustomerEntity>? onClickCustomInfo;
    [DontSerialize] public Action<int>? onSelectPageClick, onLeftPageClick, onRightPageClick;
    /// <summary>
    /// The current page, counted from 0.
    /// </summary>
    public int pagNum;
    public float mTargetValue;
    /// <summary>
    /// True while the bar is gliding; StepGlide clears it on arrival and OnPointerDown on a press.
    /// </summary>
    public bool mNeedMove;
    /// <summary>
    /// The glide's speed, carried from frame to frame through the ref argument of SmoothDamp.
    /// </summary>
    public float mMoveSpeed;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        if (Transform.Find("AnimGo/Custom/Viewport/Panel") is { } panel)
            for (int i = 0; i < panel.ChildCount; i++) customListTrans.Add(panel.GetChild(i));
        if (SceneObject.Find("AnimGo/Custom/BttonPanel") is { } indicator)
            buttonList.AddRange(indicator.GetComponentsInChildren<Button>(true));
        Btn_Close = SceneObject.Find("AnimGo/Bg/Btn_Close")?.GetComponent<Button>();
        Btn_Custom = SceneObject.Find("AnimGo/Btn_Custom");
        // The template itself stays hidden; InitCustomInfo switches each copy on.
        Btn_Custom?.SetActive(false);
        var area = SceneObject.Find("AnimGo/Custom");
        m_Custom = area?.GetComponent<ScrollRect>();
        m_Scrollbar = SceneObject.Find("AnimGo/Scrollbar")?.GetComponent<Scrollbar>();
        Btn_Left = SceneObject.Find("AnimGo/Custom/Btn_Left")?.GetComponent<Button>();
        Btn_Right = SceneObject.Find("AnimGo/Custom/Btn_Right")?.GetComponent<Button>();
        Btn_Left?.OnClick.AddListener(OnPageLeftClick);
        Btn_Right?.OnClick.AddListener(OnPageRightClick);
        if (area is not null)
        {
            var trigger = area.GetComponent<EventTrigger>() ?? area.AddComponent<EventTrigger>();
            trigger.AddListener(EventTriggerType.PointerDown, _ => OnPointerDown());
            trigger.AddListener(EventTriggerType.PointerUp, _ => OnPointerUp());
        }
        SetViewControl(new CustomViewControl(this));
    }

    /// <summary>
    /// Each showing starts at page 0 and redraws the cells, since the player's rows may have
    /// changed while the album was hidden.
    /// </summary>
    protected override void onViewEnable()
    {
        base.onViewEnable();
        OnPageClick(0);
        RefrshCustomInfo();
    }

    protected override void onViewUpdate()
    {
        base.onViewUpdate();
        StepGlide(Time.DeltaTime);
    }

    /// <summary>One frame of the page glide.</summary>
    public void StepGlide(float deltaTime)
    {
        if (!mNeedMove || m_Scrollbar is null) return;
        float value = m_Scrollbar.Value;
        // Smoothing comes ever closer without landing exactly, so the last step is a jump: at
        // 0.795 with target 0.8 the gap is 0.005, the bar is set to 0.8 and the glide ends.
        if (MathF.Abs(value - mTargetValue) >= 0.01f)
        {
            m_Scrollbar.Value = Damping.SmoothDamp(value, mTargetValue, ref mMoveSpeed, SMOOTH_TIME, deltaTime);
        }
        else
        {
            m_Scrollbar.Value = mTargetValue;
            mNeedMove = false;
        }
    }

    public void ButtonAddAction(string name, Action action)
    {
        if (name == "Close") Btn_Close?.OnClick.AddListener(action);
        else ScreenButtons.Unknown(name, action);
    }

    public void OnClickCustomInfo(Action<CustomerEntity> callback) => onClickCustomInfo = callback;

    /// <summary>The customer at list index i goes into row (i mod 9) ÷ 3 of page i ÷ 9; a page holds nine at most.</summary>
    public void InitCustomInfo(List<CustomerEntity> customers)
    {
        if (Btn_Custom is null) return;
        for (int i = 0; i < customers.Count; i++)
        {
            // Index 13 goes to page 13 / 9 = 1 and row 13 % 9 / 3 = 4 / 3 = 1; the operators run
            // from left to right, so the remainder is taken first.
            int page = i / PageSize, row = i % PageSize / RowSize;
            if (page >= customListTrans.Count || row >= customListTrans[page].ChildCount)
            {
                OZDebug.Error($"The album has no place for customer {customers[i].Id} (page {page}, row {row}).");
                // Only this customer is left out. With two pages, index 18 is the first to fail,
                // as it asks for page 2.
                continue;
            }
            var copy = SceneObject.Instantiate(Btn_Custom, customListTrans[page].GetChild(row));
            copy.Name = "Custom" + customers[i].Id;
            copy.SetActive(true);
            var item = copy.GetComponent<CustomItemView>() ?? copy.AddComponent<CustomItemView>();
            // The field is read at the click, so the callback may be registered before or after
            // the cells are built.
            item.Init(customers[i], c => onClickCustomInfo?.Invoke(c));
            item.RefreshuUI();
            customItemList.Add(item);
        }
        // Marks the indicator without moving the bar; the movement to page 0 comes from
        // OnPageClick in onViewEnable.
        MarkPage(0);
    }

    public void RefrshCustomInfo()
    {
        foreach (var item in customItemList) item.RefreshuUI();
    }

    public void OnPageClick(int page)
    {
        pagNum = page;
        MarkPage(page);
        // The check guards the array access; a page without a target leaves mTargetValue as it
        // was.
        if (page >= 0 && page < PageTargets.Length) mTargetValue = PageTargets[page];
        else OZDebug.Error("!!!!!");
        mNeedMove = true;
        GameRecord.NormalRecord("Customers_View");
    }

    /// <summary>The indicator: the page's button shows its pressed sprite, the others their disabled sprite.</summary>
    private void MarkPage(int page)
    {
        for (int i = 0; i < buttonList.Count; i++)
        {
            CellBadges.ShowSelected(buttonList[i], i == page);
        }
    }

    /// <summary>
    /// At least 1, so that stepping left from page 0 without any page containers gives 0 and not
    /// -1.
    /// </summary>
    private int PageCount => Math.Max(1, customListTrans.Count);

    /// <summary>
    /// Wraps round: with two pages, right from page 1 leads to page 0.
    /// </summary>
    public void OnPageRightClick() => OnPageClick(pagNum + 1 < PageCount ? pagNum + 1 : 0);

    /// <summary>
    /// Wraps the other way: with two pages, left from page 0 leads to page 1.
    /// </summary>
    public void OnPageLeftClick() => OnPageClick(pagNum - 1 >= 0 ? pagNum - 1 : PageCount - 1);

    public void OnPointerDown() => mNeedMove = false;

    public void OnPointerUp()
    {
        // Without a scroll bar the value counts as 0, which selects page 0.
        float value = m_Scrollbar?.Value ?? 0f;
        // The split lies halfway between the targets 0 and 0.8: a release at 0.4 returns to page
        // 0, one at 0.41 goes on to page 1.
        pagNum = value <= ReleaseSplit ? 0 : 1;
        mTargetValue = PageTargets[pagNum];
        MarkPage(pagNum);
        // A press can stop a glide halfway and leave its speed behind; starting from 0 keeps that
        // old speed out of the new glide.
        mMoveSpeed = 0;
        mNeedMove = true;
    }

    public void SetPageChageClick(Action<int>? left, Action<int>? right)
    {
        onLeftPageClick = left;
        onRightPageClick = right;
    }

    public void OnSelectPageClick(Action<int>? callback) => onSelectPageClick = callback;
}
