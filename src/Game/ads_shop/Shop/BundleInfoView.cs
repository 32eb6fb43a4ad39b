/*
 * Shows one style bundle and animates its parts into place. Awake finds the parts and records
 * where each starts and rests; each enable reads the pack id that ShopView.OpenBundleInfo stored,
 * sets art and texts, puts the parts at their starts and runs StartMoveAnim. Buy and close
 * handlers come from BundleInfoViewControl, which does the purchase. Running tweens are kept in
 * m_Moves so that disabling or repositioning can stop them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// A style bundle in detail: its own art set (packs 11 to 13), its three props with their names
/// and counts, and Buy. Each showing slides the parts in from their start markers.
/// </summary>
public sealed class BundleInfoView : ViewBase<IBundleInfoView>, IBundleInfoView
{
    public const string ViewPath = ShopView.BundleInfoViewPath;
    /// <summary>
    /// The range must match the four art arrays: three packs, three entries each.
    /// </summary>
    public const int FirstPack = 11, LastPack = 13;
    public const float MoveSeconds = 0.4f, PauseSeconds = 0.15f;

    /// <summary>
    /// Zero when no id was stored; OnBtnBuyClick then refuses to buy.
    /// </summary>
    [DontSerialize] public int bundleID;
    /// <summary>The art sets by pack id − 11, given by the view asset.</summary>
    public Sprite?[] bgArr = new Sprite?[3], panelArr = new Sprite?[3], titleImg = new Sprite?[3], itemBgArr = new Sprite?[3];

    [DontSerialize] public RectTransform? Img_MainPanel, Img_TitleBg, Img_Board, Btn_Buy_Rect;
    [DontSerialize] public readonly RectTransform?[] Img_ItemBg = new RectTransform?[3];
    [DontSerialize] public Image? Bg, Img_Title;
    [DontSerialize] public Button? Btn_Close, Btn_Buy;
    [DontSerialize] public Text? Txt_Price;
    [DontSerialize] public Action<int>? btnBuyAction;
    /// <summary>
    /// Where the parts wait before sliding in. The main panel and the three items share startPos;
    /// title, board and Buy have their own.
    /// </summary>
    [DontSerialize] public Vector2 startPos, titleStartPos, boardStartPos, btnStartPos;
    /// <summary>
    /// Where the parts come to rest, as laid out in the view asset.
    /// </summary>
    [DontSerialize] public Vector2 panelPos, titlePos, boardPos, btnPos;
    [DontSerialize] public readonly Vector2[] itemPos = new Vector2[3];
    /// <summary>
    /// Tweens started since the last InitPos or disable. Finished ones stay listed until the next
    /// clearing.
    /// </summary>
    private readonly List<Tween> m_Moves = new();

    protected override void onViewAwake()
    {
        base.onViewAwake();
        // Paths are relative to "AnimGo"; a missing part gives null, and the code below skips it
        // or falls back to zero.
        RectTransform? Rect(string path) => SceneObject.Find("AnimGo/" + path)?.RectTransform;
        Img_MainPanel = Rect("Img_MainPanel");
        for (int i = 0; i < 3; i++) Img_ItemBg[i] = Rect("Img_ItemBg" + (i + 1));
        Btn_Close = Rect("Btn_Close")?.GetComponent<Button>();
        Img_TitleBg = Rect("Img_TitleBg");
        Img_Title = Rect("Img_TitleBg/Img_Title")?.GetComponent<Image>();
        Img_Board = Rect("Img_Board");
        Btn_Buy_Rect = Rect("Btn_Buy");
        Btn_Buy = Btn_Buy_Rect?.GetComponent<Button>();
        Txt_Price = Rect("Btn_Buy/Txt_Price")?.GetComponent<Text>();
        Bg = Rect("Bg")?.GetComponent<Image>();
        startPos = Rect("StartPos")?.AnchoredPosition ?? Vector2.Zero;
        titleStartPos = Rect("TitleStartPos")?.AnchoredPosition ?? Vector2.Zero;
        boardStartPos = Rect("BoardStartPos")?.AnchoredPosition ?? Vector2.Zero;
        btnStartPos = Rect("BtnStartPos")?.AnchoredPosition ?? Vector2.Zero;
        // Resting positions must be read here, before the first InitPos moves the parts; read
        // later, they would be the start positions and nothing would slide.
        panelPos = Img_MainPanel?.AnchoredPosition ?? Vector2.Zero;
        titlePos = Img_TitleBg?.AnchoredPosition ?? Vector2.Zero;
        boardPos = Img_Board?.AnchoredPosition ?? Vector2.Zero;
        btnPos = Btn_Buy_Rect?.AnchoredPosition ?? Vector2.Zero;
        for (int i = 0; i < 3; i++) itemPos[i] = Img_ItemBg[i]?.AnchoredPosition ?? Vector2.Zero;
        Btn_Buy?.OnClick.AddListener(OnBtnBuyClick);
        // Comes after the lookups because the control binds its close action through Btn_Close,
        // and a null button would bind nothing.
        SetViewControl(new BundleInfoViewControl(this));
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        var info = PlayerprefsMg.Get<Dictionary<string, object>>(PlayerprefsStr.BUNDLE_VIEW_INFO);
        // The stored value is typed object, so Convert turns whatever numeric type comes back into
        // an int. A missing entry gives 0, which InitBundleBg reports as an error.
        bundleID = info is not null && info.TryGetValue("BundleID", out var id) ? Convert.ToInt32(id, CultureInfo.InvariantCulture) : 0;
        InitBundleBg();
        InitView();
        // Parts go to their starts before the routine begins, so each showing plays the slide from
        // the beginning.
        InitPos();
        StartViewRoutine(StartMoveAnim());
    }

    protected override void onViewDisable()
    {
        // Tweens would otherwise go on moving parts of a view that is no longer shown.
        foreach (var move in m_Moves) move.Kill();
        m_Moves.Clear();
        base.onViewDisable();
    }

    public void InitBundleBg()
    {
        // Outside 11 to 13 there is no art set; the error is logged and the pictures stay as they
        // were.
        if (bundleID is < FirstPack or > LastPack)
        {
            OZDebug.Error("Bundle初始化数据错误");
            return;
        }
        // Pack 11 uses index 0, pack 12 index 1 and pack 13 index 2 in all four arrays.
        int index = bundleID - FirstPack;
        if (Bg is not null) Bg.Sprite = bgArr[index];
        if (Img_MainPanel?.GetComponent<Image>() is { } panel) panel.Sprite = panelArr[index];
        if (Img_Title is not null)
        {
            Img_Title.Sprite = titleImg[index];
            // Title pictures may differ in size, so the image takes the sprite's own; without a
            // sprite there is no size to take.
            if (titleImg[index] is not null) Img_Title.SetNativeSize();
        }
        foreach (var item in Img_ItemBg)
        {
            if (item?.GetComponent<Image>() is { } image) image.Sprite = itemBgArr[index];
        }
    }

    public void InitView()
    {
        var props = Bundle.PackProps(bundleID);
        // The layout has three fixed items, so any other number of props leaves all texts, icons
        // and the price untouched.
        if (props is not { Count: 3 })
        {
            OZDebug.Error("礼包信息错误");
            return;
        }
        for (int j = 0; j < 3; j++)
        {
            var item = Img_ItemBg[j]?.SceneObject;
            var (propId, count) = props[j];
            Bundle.ShowIcon(item?.Find("Img_Icon")?.GetComponent<Image>(), propId);
            // The name is looked up by the prop's NameId; if the prop has no row, the old text
            // stays.
            if (item?.Find("Txt_ItemMessage")?.GetComponent<Text>() is { } message && PropDBModel.Instance.Get(propId) is { } prop)
                message.Value = LanguageMgr.Instance.GetText(prop.NameId);
            if (item?.Find("Txt_ItemNum")?.GetComponent<Text>() is { } num) num.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
        if (Txt_Price is not null && GiftPackDBModel.Instance.Get(bundleID) is { } pack)
            Txt_Price.Value = "$ " + pack.Price.ToString(CultureInfo.InvariantCulture);
    }

    public void InitPos()
    {
        // Old tweens are stopped before positions are set, or they would pull the parts away from
        // their starts again.
        foreach (var move in m_Moves) move.Kill();
        m_Moves.Clear();
        if (Img_MainPanel is not null) Img_MainPanel.AnchoredPosition = startPos;
        foreach (var item in Img_ItemBg)
        {
            if (item is not null) item.AnchoredPosition = startPos;
        }
        if (Img_TitleBg is not null) Img_TitleBg.AnchoredPosition = titleStartPos;
        if (Img_Board is not null) Img_Board.AnchoredPosition = boardStartPos;
        if (Btn_Buy_Rect is not null) Btn_Buy_Rect.AnchoredPosition = btnStartPos;
    }

    /// <summary>
    /// Starts a tween and records it in m_Moves so it can be killed; parts moved any other way
    /// would escape InitPos and onViewDisable. InOutBack overshoots slightly at both ends.
    /// </summary>
    private void Move(RectTransform? rect, Vector2 to, float seconds)
    {
        if (rect is not null) m_Moves.Add(rect.TweenAnchorMove(to, seconds).SetEase(Ease.InOutBack));
    }

    /// <summary>
    /// Staggers the entrance: title and board start at 0 s, panel and Buy at about 0.15 s, items at
    /// about 0.3 s. The items take 0.2, 0.4 and 0.6 s, so the last settles at about 0.9 s.
    /// </summary>
    public IEnumerator StartMoveAnim()
    {
        Move(Img_TitleBg, titlePos, MoveSeconds);
        Move(Img_Board, boardPos, MoveSeconds);
        yield return WaitForSeconds.Of(PauseSeconds);
        Move(Img_MainPanel, panelPos, MoveSeconds);
        Move(Btn_Buy_Rect, btnPos, MoveSeconds);
        yield return WaitForSeconds.Of(PauseSeconds);
        for (int i = 0; i < 3; i++)
        {
            if (Img_ItemBg[i] is not { } item) continue;
            // Items jump to the panel's resting place first, so they fan out from the panel and
            // not from the shared start marker.
            item.AnchoredPosition = panelPos;
            Move(item, itemPos[i], 0.2f * (i + 1));
        }
    }

    /// <summary>
    /// Adds a listener on each call, whereas BtnBuyAddAction keeps only the latest handler.
    /// </summary>
    public void BtnCloseAddAction(Action action) => Btn_Close?.OnClick.AddListener(action);

    public void BtnBuyAddAction(Action<int> action) => btnBuyAction = action;

    public void OnBtnBuyClick()
    {
        if (btnBuyAction is null) OZDebug.Error("按钮事件未赋值");
        else if (bundleID == 0) OZDebug.Error(string.Format("礼包ID错误：{0}", bundleID));
        else btnBuyAction(bundleID);
    }

    /// <summary>
    /// Gives the start of the props' flights; without a Buy button the view's own position serves.
    /// </summary>
    public Vector3 GetPos() => Btn_Buy_Rect?.Position ?? Transform.Position;
}
