/*
 * Plays the draw animation for chefs that are already decided when they arrive. onViewAwake
 * resolves the scene objects and clones the strip of pictures and the chance rows; onViewEnable
 * loads the six pictures and puts the window back to idle. StartAwardOne and StartAwardFive store
 * the chefs, reset through InitView, start Reel and place the landing picture. Reel ends in
 * ShowResult, which a skip reaches early, and resultType picks the panel there. awardItemSprite
 * holds each place's choice apart from the loaded sprites, so a choice made before loading ends
 * still shows.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>
/// The chef lottery screen: a masked reel of 40 chef pictures that scrolls for seven seconds and
/// stops on the drawn chef under a blue light, six chef cut-outs that swing out of the window
/// when a draw starts, the two draw buttons with their costs and the pity text, a skip button,
/// the one-draw and five-draw result panels and the probability list. The control pays and
/// draws; the view only shows.
/// </summary>
public sealed class RecruitChefView : ViewBase<IRecruitChefView>, IRecruitChefView
{
    public const string ViewPath = GameBundles.RecruitChefView;
    public const string ReelPictureFormat = "zhaomu_chuzi_{0}";
    public const string TicketIcon = "icon_choujiangquan";
    public const string JellyIcon = "icon_fenghuangjiang";
    public const string GameResViewIconPath = GameBundles.GameResViewFormat;
    public const int OneRecruitPrice = ChefLottery.OneRecruitPrice;
    public const int FiveRecruitPrice = ChefLottery.FiveRecruitPrice;
    /// <summary>
    /// Distance between neighbouring places. The layout of the strip and its stopping position both
    /// use it, which keeps the landing picture centred on the stop.
    /// </summary>
    public const float ItemSpacing = 430f;
    /// <summary>
    /// Place that stands in the window when the reel stops. Place 38 sits at 430 * 38 = 16340, so
    /// the strip travels to -16340; a copy with that index has to exist.
    /// </summary>
    public const int LandingIndex = 38;
    public const float SwingSeconds = 1f;
    public const float ScrollSeconds = 7f;
    public const float LightSeconds = 0.5f;
    public const float OneButtonsDelay = 0.6f;
    public const float FiveButtonsDelay = 0.8f;
    /// <summary>The draw and skip buttons' labels, the pity text's format, the probability panel's description and the basic attribute line.</summary>
    public const int OnceLabelTextId = 5612, FiveLabelTextId = 5613, SkipLabelTextId = 5614, PityTextId = 5611, PblDescribeTextId = 5610, BasicTextId = 5601;
    public static readonly Color CostWhite = new(1f, 1f, 1f);
    public static readonly Color CostRed = new(0.95f, 0.25f, 0.22f);

    /// <summary>
    /// Number of copies made of the reel template. It has to be above LandingIndex (38) for the
    /// landing place to exist, and at most 40, because ShowPictures uses the place as an index into
    /// awardItemSprite.
    /// </summary>
    public int awardItemNum = 40;

    /// <summary>
    /// Entry i holds the picture numbered i + 1 and stays null until its load has delivered a
    /// sprite.
    /// </summary>
    [DontSerialize] public readonly Sprite?[] chefImgArr = new Sprite?[6];
    [DontSerialize] public readonly List<Image> awardItemsLst = new();
    [DontSerialize] public readonly List<MoveItem> moveItems = new();
    [DontSerialize] public readonly List<ChefItem> quinticChefItems = new();
    [DontSerialize] public readonly List<PblItem> pblItems = new();
    [DontSerialize] public ChefItem? singleChefItem;
    [DontSerialize] public CookEntity? cookEntity;
    [DontSerialize] public List<CookEntity> cookEntityLst = new();
    [DontSerialize] public E_ResultType resultType;
    [DontSerialize] public Tween? twe;
    [DontSerialize] public RectTransform? awardItems;
    [DontSerialize] public SceneObject? blueLight, overBg, onceResultPanel, quinticResultPanel, probabilityPanel;
    [DontSerialize] public ScrollRect? probabilityList;
    [DontSerialize] public Button? btnAwardOnce, btnAwardQuintic, btnBack, btnSkip, btnPointer, btnClosePanel;
    [DontSerialize] public Text? onceCost, fiveCost, pityText, describeText, extraText, basicText;
    [DontSerialize] public Image? onceIcon, fiveIcon;
    /// <summary>The reel picture each of the 40 places shows: 0 to 5, the index into <see cref="chefImgArr"/>.</summary>
    [DontSerialize] public readonly int[] awardItemSprite = new int[40];

    private Routine? m_ReelRoutine;
    private Routine? m_ButtonsRoutine;
    private Routine? m_Loading;
    /// <summary>
    /// True once no entry of chefImgArr is null. While it is false, onViewEnable starts
    /// LoadPictures unless m_Loading shows that a load is under way.
    /// </summary>
    private bool m_PicturesReady;
    private readonly Random m_Random = new();

    protected override void onViewAwake()
    {
        base.onViewAwake();
        SetViewControl(new RecruitChefViewControl(this));
        var template = SceneObject.Find("AnimGo/AwardItem");
        awardItems = SceneObject.Find("AnimGo/Img_Window/Mask/AwardItems")?.RectTransform;
        // Only the copies are meant to show, so the template is hidden and each copy is switched
        // on again after cloning.
        template?.SetActive(false);
        if (template is not null && awardItems is not null)
        {
            for (int i = 0; i < awardItemNum; i++)
            {
                // The template needs an Image and a RectTransform of its own, since both are used
                // on the copy without a null check. Place i sits at y = 430 * i, so lowering the
                // strip brings the later places into the window.
                var copy = SceneObject.Instantiate(template, awardItems);
                copy.Name = "AwardItem" + i;
                copy.SetActive(true);
                copy.RectTransform!.AnchoredPosition = new Vector2(0, ItemSpacing * i);
                awardItemsLst.Add(copy.GetComponent<Image>()!);
            }
        }
        blueLight = SceneObject.Find("AnimGo/Img_Window/Img_BlueLight");
        overBg = SceneObject.Find("AnimGo/OverBg");
        probabilityList = SceneObject.Find("AnimGo/ProbabilityPanel/ScrollView")?.GetComponent<ScrollRect>();
        btnAwardOnce = FindButton("AnimGo/Btn_AwardOnce");
        btnAwardQuintic = FindButton("AnimGo/Btn_AwardQuintic");
        btnBack = FindButton("AnimGo/Btn_Back");
        btnSkip = FindButton("AnimGo/Btn_Skip");
        btnPointer = FindButton("AnimGo/Btn_Pointer");
        for (int i = 0; i < 6; i++)
        {
            var item = SceneObject.Find("AnimGo/Img_Window/Mask/MoveItems/MoveItem" + i)?.GetComponent<MoveItem>();
            if (item is not null) moveItems.Add(item);
        }
        onceResultPanel = SceneObject.Find("AnimGo/OnceResultPanel");
        singleChefItem = onceResultPanel?.Find("ChefItem")?.GetComponent<ChefItem>();
        quinticResultPanel = SceneObject.Find("AnimGo/QuinticResultPanel");
        // A missing card is left out, so the list index follows the order of the cards found, and
        // ShowResult pairs that index with the drawn chefs.
        for (int i = 1; i <= 5; i++)
        {
            var card = quinticResultPanel?.Find("ChefItem" + i)?.GetComponent<ChefItem>();
            if (card is not null) quinticChefItems.Add(card);
        }
        probabilityPanel = SceneObject.Find("AnimGo/ProbabilityPanel");
        btnClosePanel = probabilityPanel?.Find("Btn_ClosePanel")?.GetComponent<Button>();
        describeText = probabilityPanel?.Find("DescribleText")?.GetComponent<Text>();
        onceCost = btnAwardOnce?.SceneObject.Find("Txt_Cost")?.GetComponent<Text>();
        onceIcon = btnAwardOnce?.SceneObject.Find("Img_Icon")?.GetComponent<Image>();
        fiveCost = btnAwardQuintic?.SceneObject.Find("Txt_Cost")?.GetComponent<Text>();
        fiveIcon = btnAwardQuintic?.SceneObject.Find("Img_Icon")?.GetComponent<Image>();
        pityText = btnAwardQuintic?.SceneObject.Find("Txt_Baodi")?.GetComponent<Text>();
        extraText = SceneObject.Find("AnimGo/OnceResultPanel/BuffUI1/Img_TextBg/Txt_BuffTxt")?.GetComponent<Text>();
        basicText = SceneObject.Find("AnimGo/OnceResultPanel/BuffUI2/Img_TextBg/Txt_BuffTxt")?.GetComponent<Text>();
        SetLabel(btnAwardOnce, OnceLabelTextId);
        SetLabel(btnAwardQuintic, FiveLabelTextId);
        SetLabel(btnSkip, SkipLabelTextId);
        // Has to follow the lookup of probabilityList, because the rows are cloned into its
        // content.
        FillProbabilityList();
    }

    private Button? FindButton(string path) => SceneObject.Find(path)?.GetComponent<Button>();

    private static void SetLabel(Button? button, int textId)
    {
        var label = button?.SceneObject.Find("Txt_Label")?.GetComponent<Text>();
        if (label is not null) label.Value = LanguageMgr.Instance.GetText(textId);
    }

    // The list shows the table from its last row to its first.
    private void FillProbabilityList()
    {
        var template = SceneObject.Find("AnimGo/ProbabilityItem");
        template?.SetActive(false);
        var content = probabilityList?.Content?.Transform;
        if (template is null || content is null) return;
        var kinds = CookDBModel.Instance.GetAll();
        for (int i = kinds.Count - 1; i >= 0; i--)
        {
            var row = SceneObject.Instantiate(template, content);
            row.Name = "ProbabilityItem" + kinds[i].Id;
            row.SetActive(true);
            // Works with a template that carries no PblItem. InitChef looks up the row's children
            // itself, so a freshly added component can be filled at once.
            var item = row.GetComponent<PblItem>() ?? row.AddComponent<PblItem>();
            item.InitChef(kinds[i]);
            pblItems.Add(item);
        }
    }

    /// <summary>
    /// Requests all six sprites, then checks once per yield until every entry is filled, and
    /// finally redraws the strip from the choices in awardItemSprite.
    /// </summary>
    private IEnumerator LoadPictures()
    {
        for (int i = 0; i < chefImgArr.Length; i++)
        {
            // The callback may run after the loop, when i is already 6 and would index past the
            // array, so each callback captures its own copy. The ??= keeps a sprite that an
            // earlier load already delivered.
            int index = i;
            SpriteMgr.LoadCookSprite(string.Format(CultureInfo.InvariantCulture, ReelPictureFormat, i + 1), sprite => chefImgArr[index] ??= sprite);
        }
        while (Array.IndexOf(chefImgArr, null) >= 0) yield return null;
        m_PicturesReady = true;
        m_Loading = null;
        // The places keep the pictures chosen for them, so a draw started before the arrival keeps its landing picture.
        ShowPictures();
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        // A load runs only while pictures are missing, and ??= keeps a second one from starting
        // beside it.
        if (!m_PicturesReady) m_Loading ??= StartRoutine(LoadPictures());
        InitView();
        UpdateButton();
    }

    protected override void onViewDisable()
    {
        base.onViewDisable();
        // Clearing the handles makes IsRolling false and, if the pictures are still incomplete,
        // lets the next enable start LoadPictures again.
        m_ReelRoutine = m_ButtonsRoutine = m_Loading = null;
        KillReel();
    }

    /// <summary>
    /// Ends the running reel and the delayed return of the draw buttons. Without the second, a
    /// leftover ShowButtonsAfter could bring the buttons back in the middle of a new reel.
    /// </summary>
    private void StopShowRoutines()
    {
        StopRoutine(m_ReelRoutine);
        StopRoutine(m_ButtonsRoutine);
        m_ReelRoutine = m_ButtonsRoutine = null;
    }

    /// <summary>
    /// Ends only the movement of the strip. Both InitView and ShowResult call it before they set
    /// the strip's position, so that a running tween cannot move it away again.
    /// </summary>
    private void KillReel()
    {
        twe?.Kill();
        twe = null;
    }

    /// <summary>Back to the idle window: the strip at its start, the cut-outs in place, random pictures, the panels hidden.</summary>
    public void InitView()
    {
        KillReel();
        for (int i = 0; i < awardItemsLst.Count; i++)
        {
            var rect = awardItemsLst[i].RectTransform!;
            // An interrupted reel may still be scaling the first two places; the tween has to go
            // before the scale is set.
            Tweens.Kill(rect);
            // The two places at the start of the strip idle at three quarters of their size, and
            // Reel grows them to full size.
            rect.LocalScale = i < 2 ? new Vector3(0.75f) : Vector3.One;
        }
        if (awardItems is not null) awardItems.AnchoredPosition = Vector2.Zero;
        foreach (var item in moveItems) item.Init();
        // Each place gets a new random picture on every reset, which also overwrites the landing
        // choice. SetLanding therefore has to come after InitView.
        for (int i = 0; i < awardItemSprite.Length; i++) awardItemSprite[i] = m_Random.Next(chefImgArr.Length);
        ShowPictures();
        blueLight?.SetActive(false);
        overBg?.SetActive(false);
        btnSkip?.SceneObject.SetActive(false);
        btnAwardOnce?.SceneObject.SetActive(true);
        btnAwardQuintic?.SceneObject.SetActive(true);
        onceResultPanel?.SetActive(false);
        quinticResultPanel?.SetActive(false);
        probabilityPanel?.SetActive(false);
    }

    private void ShowPictures()
    {
        // Before loading ends this may assign null sprites; LoadPictures calls it again when all
        // six pictures are in.
        for (int i = 0; i < awardItemsLst.Count; i++) awardItemsLst[i].Sprite = chefImgArr[awardItemSprite[i]];
    }

    public void ButtonAddAction(string name, Action action)
    {
        // The names are the control's, not the scene's: btnPbl means btnPointer and btnClosePbl
        // means btnClosePanel. A name not listed here and a button missing from the scene both end
        // as null and go to ScreenButtons.Unknown.
        var button = name switch
        {
            "btnBack" => btnBack,
            "btnAwardOnce" => btnAwardOnce,
            "btnAwardQuintic" => btnAwardQuintic,
            "btnSkip" => btnSkip,
            "btnPbl" => btnPointer,
            "btnClosePbl" => btnClosePanel,
            _ => null,
        };
        if (button is null)
        {
            ScreenButtons.Unknown(name, action);
            return;
        }
        button.OnClick.AddListener(action);
    }

    public void StartAwardOne(CookEntity entity)
    {
        // The old routines stop first, so that none of them changes the window after the reset
        // below.
        StopShowRoutines();
        resultType = E_ResultType.OneResult;
        InitView();
        cookEntity = entity;
        // InitView has just switched the draw buttons on and Reel switches them off, so the reel
        // has to start after the reset.
        m_ReelRoutine = StartRoutine(Reel());
        // Comes after InitView, whose random fill would otherwise replace the drawn chef's
        // picture.
        SetLanding(entity);
    }

    public void StartAwardFive(List<CookEntity> cookEntitylst)
    {
        StopShowRoutines();
        resultType = E_ResultType.FiveResult;
        cookEntityLst = cookEntitylst;
        InitView();
        m_ReelRoutine = StartRoutine(Reel());
        // The reel can stop on one picture only, so the third of the drawn chefs stands for the
        // group; with fewer than three the landing place keeps its random picture.
        if (cookEntitylst.Count > 2) SetLanding(cookEntitylst[2]);
    }

    /// <summary>The reel picture of a chef's bee kind (601 to 606 give 0 to 5), or -1.</summary>
    public static int PictureOf(int beeTypeId) => beeTypeId >= 601 && beeTypeId <= 606 ? beeTypeId - 601 : -1;

    private void SetLanding(CookEntity kind)
    {
        // A kind outside 601 to 606 gives -1, which would be an invalid index. It is logged, the
        // place keeps its random picture, and the result panel still shows the right chef.
        int picture = PictureOf(kind.BeeTypeId);
        if (picture < 0)
        {
            OZDebug.Error("厨师图片信息有误");
            return;
        }
        awardItemSprite[LandingIndex] = picture;
        // InitView has already drawn the strip, so this one place is redrawn here. If the sprite
        // has not loaded yet, the choice stored above brings it in when LoadPictures calls
        // ShowPictures.
        if (LandingIndex < awardItemsLst.Count) awardItemsLst[LandingIndex].Sprite = chefImgArr[picture];
    }

    /// <summary>
    /// Runs the whole show in 8.5 seconds: 1 for the cut-outs to swing out, 7 for the scroll and
    /// 0.5 under the blue light, then hands over to ShowResult.
    /// </summary>
    private IEnumerator Reel()
    {
        btnAwardOnce?.SceneObject.SetActive(false);
        btnAwardQuintic?.SceneObject.SetActive(false);
        // Leaving the screen and opening the probability list are blocked until ShowResult unlocks
        // them.
        SetLocked(true);
        foreach (var item in moveItems) item.Move();
        for (int i = 0; i < 2 && i < awardItemsLst.Count; i++)
            awardItemsLst[i].RectTransform!.TweenScale(1f, SwingSeconds).SetEase(Ease.InOutBack);
        // The strip waits for the cut-outs to clear the window, and the skip button appears only
        // after this second.
        yield return WaitForSeconds.Of(SwingSeconds);
        if (awardItems is not null)
            twe = awardItems.TweenAnchorMove(new Vector2(0, -ItemSpacing * LandingIndex), ScrollSeconds).SetEase(Ease.InOutSine);
        btnSkip?.SceneObject.SetActive(true);
        // The routine waits by time, not for the tween to end, so the tween's length and this wait
        // have to share ScrollSeconds.
        yield return WaitForSeconds.Of(ScrollSeconds);
        blueLight?.SetActive(true);
        yield return WaitForSeconds.Of(LightSeconds);
        // Cleared before the call because ShowResult stops whatever m_ReelRoutine holds, which
        // would be the very routine that is calling it.
        m_ReelRoutine = null;
        ShowResult();
    }

    private void SetLocked(bool locked)
    {
        if (btnBack is not null) btnBack.Interactable = !locked;
        if (btnPointer is not null) btnPointer.Interactable = !locked;
    }

    /// <summary>Whether the reel is running (from the press until the result shows).</summary>
    public bool IsRolling => m_ReelRoutine is not null;

    /// <summary>
    /// Reached from the end of Reel and from the skip button. On a skip the reel is still running,
    /// so the routine and the tween are stopped before the strip is placed and the panel opens;
    /// otherwise Reel would show the result a second time.
    /// </summary>
    public void ShowResult()
    {
        SetLocked(false);
        StopShowRoutines();
        KillReel();
        // A skip lands the strip where the reel would have stopped.
        if (awardItems is not null) awardItems.AnchoredPosition = new Vector2(0, -ItemSpacing * LandingIndex);
        btnSkip?.SceneObject.SetActive(false);
        overBg?.SetActive(true);
        // Set by the StartAward method that began this reel; the five-draw branch returns before
        // the single-chef part.
        if (resultType == E_ResultType.FiveResult)
        {
            quinticResultPanel?.SetActive(true);
            // Stops at the shorter of the two lists, so a missing card or a short draw does not
            // index out of range.
            for (int i = 0; i < quinticChefItems.Count && i < cookEntityLst.Count; i++) quinticChefItems[i].InitChef(cookEntityLst[i]);
            m_ButtonsRoutine = StartRoutine(ShowButtonsAfter(FiveButtonsDelay));
            return;
        }
        onceResultPanel?.SetActive(true);
        if (cookEntity is null) return;
        singleChefItem?.InitChef(cookEntity);
        // The extra line takes its wording from the attribute's own DescId and its number from
        // ValueText. The pattern checks for a null or empty value array before the first value is
        // read.
        var extra = ExtAttrTypeDBModel.Instance.Get(cookEntity.ExtAttrType);
        if (extra is not null && extraText is not null && cookEntity.ExtAttrValues is { Length: > 0 } ev)
            extraText.Value = LanguageMgr.Instance.GetText(extra.DescId, Oz.Core.Formula.ExtAttrDataTool.ValueText(cookEntity.ExtAttrType, ev[0]));
        var basic = ExtAttrTypeDBModel.Instance.Get(cookEntity.BasicAttrType);
        // Unlike the extra line, this one uses the fixed BasicTextId and inserts the first value
        // as it is.
        if (basic is not null && basicText is not null && cookEntity.BasicAttrValues is { Length: > 0 } bv)
            basicText.Value = LanguageMgr.Instance.GetText(BasicTextId, bv[0]);
        m_ButtonsRoutine = StartRoutine(ShowButtonsAfter(OneButtonsDelay));
    }

    /// <summary>
    /// Holds the draw buttons back for a moment after the panel opens, 0.6 seconds for one chef and
    /// 0.8 for five.
    /// </summary>
    private IEnumerator ShowButtonsAfter(float seconds)
    {
        yield return WaitForSeconds.Of(seconds);
        btnAwardOnce?.SceneObject.SetActive(true);
        btnAwardQuintic?.SceneObject.SetActive(true);
        m_ButtonsRoutine = null;
    }

    /// <summary>
    /// Refreshes both prices and the pity text from the player's current data. The control calls it
    /// after a draw, because paying changes what the next draw costs and whether it can be paid.
    /// </summary>
    public void UpdateButton()
    {
        var player = UserInfoDBModel.Instance;
        SetCost(fiveCost, fiveIcon, player.JudgeChefTickey(5), 5, player.JudgeHoneyJelly(FiveRecruitPrice), FiveRecruitPrice);
        SetCost(onceCost, onceIcon, player.JudgeChefTickey(1), 1, player.JudgeHoneyJelly(OneRecruitPrice), OneRecruitPrice);
        var other = UserCookOtherDBModel.Instance.GetOther();
        // A player with no draws counted gets the first-draw flag here, before the same object is
        // passed to DrawsToGuarantee for the pity text.
        if (other.CurDiamondDrawTotalCount <= 0) other.IsFirstGuaranteed = true;
        if (pityText is not null) pityText.Value = LanguageMgr.Instance.GetText(PityTextId, CookDBModel.DrawsToGuarantee(other));
    }

    /// <summary>
    /// Tickets take precedence over jelly. With enough tickets the five-draw button shows 5 and the
    /// ticket icon in white; without them it shows the jelly price, white if the player can pay it
    /// and red if not.
    /// </summary>
    private static void SetCost(Text? cost, Image? icon, bool ticket, int tickets, bool jelly, int price)
    {
        if (cost is not null)
        {
            cost.Value = (ticket ? tickets : price).ToString(CultureInfo.InvariantCulture);
            cost.Color = ticket || jelly ? CostWhite : CostRed;
        }
        if (icon is null) return;
        string name = ticket ? TicketIcon : JellyIcon;
        SpriteMgr.LoadSprite(SpriteMgr.PathOf(GameResViewIconPath, name), name, sprite =>
        {
            // The sprite may arrive after the screen is gone, so the icon is checked before it is
            // touched.
            if (sprite is null || icon.IsDestroyed) return;
            icon.Sprite = sprite;
            icon.SetNativeSize();
        });
    }

    public void SetPblPanel(bool isShow)
    {
        probabilityPanel?.SetActive(isShow);
        // Looked up at each opening, so the description follows the language in use at that time.
        if (isShow && describeText is not null) describeText.Value = LanguageMgr.Instance.GetText(PblDescribeTextId);
    }
}
