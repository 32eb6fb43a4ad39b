/*
 * Fills the detail panel of one dish from its table row and the player's save row. InitView must
 * run first, because it finds the child parts and attaches the button listeners; SetUI then writes
 * every label, and PanelSet and SetMenuButton handle the sliding top panel and the badge flashes.
 * For a dish whose upgrade time lies ahead, SetUI starts RefreshMenuSlider, which ticks until the
 * time is reached and then calls SetUI again with a freshly read save row. The current dish and
 * save row are shared state: the button handlers, the sprite callback and the end of the countdown
 * read them to learn what the panel shows at that moment.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Formula;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The dish tab's detail panel: name, picture, description, earning, making time, popularity,
/// the honey a serving uses, the proficiency bar or the upgrade countdown, the action button
/// (unlock, level up, speed up, "Max") and the featured-dish button. Its buttons only pass the
/// dish id to the floor view's control.
/// </summary>
public sealed class RestaurantMenuView : Component
{
    public const string PriceTip = "Food Price";
    public const int MakeTimeTipId = 99;
    /// <summary>
    /// Fallback condition text in SetUI for a dish that has no level rows to name its own.
    /// </summary>
    public const int UnlockLevelTextId = 102;
    public const int PopularTipId = 106;
    public const float SliderTick = 0.2f;
    public const float AfterWaitSeconds = 0.8f;
    public const float EffectSeconds = 1f;
    public const float SlideSeconds = 1f;
    /// <summary>
    /// Shared wait objects, so a countdown tick creates no new one.
    /// </summary>
    private static readonly WaitForSeconds s_SliderTick = new(SliderTick), s_AfterWait = new(AfterWaitSeconds);

    [DontSerialize] public MenuEntity? CurMenuEntity;
    [DontSerialize] public UserMenuEntity? CurUserMenuEntity;
    [DontSerialize] public Text? Txt_Name;
    [DontSerialize] public Text? Txt_EarringNum;
    [DontSerialize] public Text? Txt_MakeTimeNum;
    [DontSerialize] public Text? Txt_UpdPiece;
    [DontSerialize] public Button? Btn_Unlock;
    [DontSerialize] public Text? Txt_BtnUnlock;
    [DontSerialize] public Transform? Slider_TimeTrans;
    [DontSerialize] public Text? Txt_TimeTrans;
    [DontSerialize] public Text? Txt_TimeTransDescrible;
    [DontSerialize] public Image? Slider_Time;
    [DontSerialize] public Transform? Panel_Bg;
    [DontSerialize] public Image? Image_Cake;
    [DontSerialize] public Text? Txt_Describle;
    [DontSerialize] public Text? Txt_Popular;
    [DontSerialize] public Text? Txt_Material;
    /// <summary>
    /// Resting position of the top panel, read once in InitView before anything moves it. PanelSet
    /// compares the panel with this value to tell whether it has already slid up.
    /// </summary>
    [DontSerialize] public Vector2 InitTopPanelTrans;
    [DontSerialize] public Button? Btn_SelectMenu;
    [DontSerialize] public Button? Btn_Piece;
    [DontSerialize] public Button? Btn_MakeTime;
    [DontSerialize] public Button? Btn_Popular;
    [DontSerialize] public Action<int>? onUpgradeMenuClick;
    [DontSerialize] public Action<int>? onSelectMenuClick;
    [DontSerialize] public Action<string, Vector3>? onClickIntroduce;
    [DontSerialize] public Transform? Btn_SelectMenu_CancelTrans;
    [DontSerialize] public Transform? Btn_SelectMenu_SelectTrans;
    /// <summary>
    /// Handle of the running countdown, or null. StopSlider clears it, and the countdown clears it
    /// itself before it refreshes the panel.
    /// </summary>
    [DontSerialize] public Routine? m_Cor_Slider;
    /// <summary>The badges the last <see cref="SetMenuButton"/> flashed.</summary>
    [DontSerialize] public readonly List<string> m_Flashed = new();

    private T? Child<T>(Transform? parent, string path) where T : class => parent?.Find(path)?.SceneObject.GetComponent<T>();

    public void InitView()
    {
        Txt_EarringNum = Child<Text>(Transform, "Txt_EarringNum");
        Txt_MakeTimeNum = Child<Text>(Transform, "Txt_MakeTimeNum");
        Txt_Popular = Child<Text>(Transform, "Txt_Popular");
        Btn_Unlock = Child<Button>(Transform, "Btn_Unlock");
        // The label is taken as the button's first child by position, not by name, so reordering
        // the children would break it. A button without children leaves the label null, which Set
        // tolerates.
        Txt_BtnUnlock = Btn_Unlock is { Transform.ChildCount: > 0 } ? Btn_Unlock.Transform.GetChild(0).SceneObject.GetComponent<Text>() : null;
        Slider_TimeTrans = Transform.Find("Slider_Time");
        Txt_TimeTrans = Child<Text>(Slider_TimeTrans, "Text");
        Txt_TimeTransDescrible = Child<Text>(Slider_TimeTrans, "Text_Describle");
        Slider_Time = Child<Image>(Slider_TimeTrans, "Fill");
        // The top panel sits beside the tab bar: a child of the panel's great-grandparent.
        Panel_Bg = Transform.Parent?.Parent?.Parent?.Find("Panel_Bg");
        Txt_Name = Child<Text>(Panel_Bg, "Image_Name/Text");
        Image_Cake = Child<Image>(Panel_Bg, "Image_Cake");
        Txt_Describle = Child<Text>(Panel_Bg, "Txt_Describle");
        Txt_Material = Child<Text>(Panel_Bg, "Txt_Material");
        InitTopPanelTrans = Panel_Bg?.SceneObject.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        Btn_SelectMenu = Child<Button>(Transform, "Btn_SelectMenu");
        Btn_SelectMenu_CancelTrans = Btn_SelectMenu?.Transform.Find("Icon_Cancel");
        Btn_SelectMenu_SelectTrans = Btn_SelectMenu?.Transform.Find("Icon_Select");
        Btn_Piece = Child<Button>(Transform, "Btn_Piece");
        Btn_MakeTime = Child<Button>(Transform, "Btn_Time");
        Btn_Popular = Child<Button>(Transform, "Btn_Popular");
        Btn_Unlock?.OnClick.AddListener(() =>
        {
            if (CurMenuEntity is not null) onUpgradeMenuClick?.Invoke(CurMenuEntity.Id);
        });
        Btn_SelectMenu?.OnClick.AddListener(() =>
        {
            // The callback runs first and the icons are set after it, so they follow whatever
            // featured dish the floor's save row holds once the control has handled the click.
            if (CurMenuEntity is null || onSelectMenuClick is null) return;
            onSelectMenuClick(CurMenuEntity.Id);
            SetFavoriteMenu(CurMenuEntity, CurUserMenuEntity);
        });
        Btn_Piece?.OnClick.AddListener(() => onClickIntroduce?.Invoke(PriceTip, CellBadges.PositionOf(Btn_Piece)));
        Btn_MakeTime?.OnClick.AddListener(() => onClickIntroduce?.Invoke(LanguageMgr.Instance.GetText(MakeTimeTipId), CellBadges.PositionOf(Btn_MakeTime)));
        Btn_Popular?.OnClick.AddListener(() => onClickIntroduce?.Invoke(LanguageMgr.Instance.GetText(PopularTipId), CellBadges.PositionOf(Btn_Popular)));
    }

    /// <summary>The floor of a dish: the floor save row of its world whose layer is the dish's restaurant kind.</summary>
    public static UserRestaurantEntity? FloorOf(MenuEntity menu) => UserRestaurantDBModel.Instance.GetAllByLayerNum(menu.WorldId, menu.RestaurantId);

    public void SetUI(MenuEntity menuEntity, UserMenuEntity? userMenuEntity)
    {
        var floor = FloorOf(menuEntity);
        // Stop the old countdown before the fields change, or it would go on writing its time and
        // price over the next dish. A countdown is started only with a save row, so a null row
        // here means there is none to stop.
        if (CurUserMenuEntity is not null) StopSlider();
        CurMenuEntity = menuEntity;
        CurUserMenuEntity = userMenuEntity;
        // The id is kept for the callback below: a sprite that arrives after the panel has moved
        // to another dish fails the comparison and is dropped.
        int shown = menuEntity.Id;
        if (menuEntity.IconName is { Length: > 0 } icon)
            SpriteMgr.LoadMenuSprite(icon, sprite =>
            {
                if (sprite is not null && Image_Cake is not null && CurMenuEntity?.Id == shown) Image_Cake.Sprite = sprite;
            });
        Set(Txt_Name, LanguageMgr.Instance.GetText(menuEntity.NameId));
        Set(Txt_Popular, userMenuEntity is null ? "0" : userMenuEntity.CurAddPopularity.ToString(CultureInfo.InvariantCulture));
        var levels = menuEntity.MenuLevels;
        if (userMenuEntity is not null)
        {
            // The floor stores the id of the save row, not of the dish. With no floor row the
            // icons stay as they were.
            if (floor is not null) SetFeaturedIcons(userMenuEntity.Id == floor.SelectUserMenuId);
            bool upgrading = userMenuEntity.CurState != UserMenuEntity.StateReady;
            if (upgrading && DateTimeTool.GetNowTimeStamp() < userMenuEntity.WaitTime) m_Cor_Slider = StartRoutine(RefreshMenuSlider(menuEntity, userMenuEntity));
            int lv = userMenuEntity.CurMenuLv;
            // Levels count from 1 and the array from 0, so the current level sits at lv - 1 and
            // the next at lv. At level 3 of 5 these are levels[2] and levels[3]; at level 5 both
            // are levels[4], and at level 0 both are levels[0]. Both are null when the dish has no
            // level rows.
            var current = levels.Length == 0 ? null : levels[Math.Clamp(lv - 1, 0, levels.Length - 1)];
            var next = levels.Length == 0 ? null : levels[Math.Min(Math.Max(lv, 0), levels.Length - 1)];
            bool top = lv >= menuEntity.MaxLv;
            SetActive(Txt_TimeTransDescrible, true);
            if (!top)
            {
                if (!upgrading && next is not null)
                {
                    // A need of 0 counts as met and avoids a division by zero. A proficiency of 30
                    // against 40 fills 0.75 of the bar, and one above the need is held at full by
                    // SetFill.
                    SetFill(next.NeedProficiency > 0 ? userMenuEntity.CurProficiency / next.NeedProficiency : 1);
                    // Rounded down, so 39.6 of 40 reads 39/40 and does not look complete before it
                    // is.
                    Set(Txt_TimeTrans, ((int)MathF.Floor(userMenuEntity.CurProficiency)).ToString(CultureInfo.InvariantCulture) + "/" +
                                       next.NeedProficiency.ToString(CultureInfo.InvariantCulture));
                }
            }
            else
            {
                Set(Txt_TimeTrans, "Max");
                SetFill(1);
            }
            Set(Txt_EarringNum, userMenuEntity.CurEarning.ToString());
            Set(Txt_MakeTimeNum, userMenuEntity.MakeTime.ToString(CultureInfo.InvariantCulture));
            Set(Txt_Describle, LanguageMgr.Instance.GetText(menuEntity.DescId));
            Set(Txt_Material, HoneyLines(current, 30));
            // During an upgrade the button's sprite and text belong to RefreshMenuSlider, so the
            // level-up wording below must not overwrite them.
            if (upgrading) return;
            if (!top && next is not null && current is not null)
            {
                ShowButtonSprite(userMenuEntity.CurProficiency >= next.NeedProficiency);
                // How many times the present earning the next level brings: ratios of 2 now and 4
                // next show *2. A current ratio of 0 shows 0 instead of dividing by zero.
                float ratio = current.EarningRatio != 0 ? next.EarningRatio / current.EarningRatio : 0;
                Set(Txt_BtnUnlock, "LevelUp\n" + string.Format(CultureInfo.InvariantCulture, "<sprite name={0}>*{1}", SpriteIconType.MenuPiece, ratio));
            }
            else
            {
                // Reached at the top level and also when the dish has no level rows at all.
                ShowButtonSprite(true);
                Set(Txt_BtnUnlock, "Max");
            }
            return;
        }
        var first = levels.Length > 0 ? levels[0] : null;
        bool canUnlock = MenuEntity.IsCanUnlockMenu(menuEntity.Id, 1);
        if (canUnlock)
        {
            // A dish not yet bought has no save row to hold an earning, so the level 1 earning is
            // calculated for display. A missing floor row is passed as id 0.
            var earning = ExtAttrDataTool.CalMenuEarningByLv(GameGlobal.Instance.ThemeId, floor?.Id ?? 0, menuEntity.Id, GameGlobal.Instance.QueenId, 1);
            Set(Txt_EarringNum, earning.ToString());
            Set(Txt_MakeTimeNum, menuEntity.MakeTime.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Set(Txt_EarringNum, "");
            Set(Txt_MakeTimeNum, "");
        }
        // The ready look needs both the unlock condition and enough honey coins; the coins are not
        // checked while the condition fails.
        ShowButtonSprite(canUnlock && UserInfoDBModel.Instance.JudgeHoneyCoin(menuEntity.UnlcokResPiece));
        // Without the condition met no price is shown, and the label is just the line break and
        // the word.
        string price = canUnlock ? string.Format(CultureInfo.InvariantCulture, "<sprite name={0}>", SpriteIconType.HoneyCoinLight) + menuEntity.UnlcokResPiece : "";
        Set(Txt_BtnUnlock, price + "\nUnLock");
        SetFill(1);
        Set(Txt_TimeTrans, "");
        SetFeaturedIcons(false);
        SetActive(Txt_TimeTransDescrible, false);
        // The condition level is passed as the text's argument, or 0 when there is no first level.
        Set(Txt_Describle, LanguageMgr.Instance.GetText(first?.ConditionTextId(locked: true) ?? UnlockLevelTextId, first?.UnlcokConditionLv ?? 0));
        Set(Txt_Material, HoneyLines(first, 25));
    }

    /// <summary>The honey a serving uses: each type's sprite and amount, two entries on the first line.</summary>
    public static string HoneyLines(MenuLevelInfo? level, int size)
    {
        if (level is null) return "";
        var text = new StringBuilder();
        for (int i = 0; i < level.ConsumeNectarType.Length; i++)
        {
            // Types and amounts are parallel arrays, and a type without a matching amount shows 0.
            int amount = i < level.ConsumeNectarNum.Length ? level.ConsumeNectarNum[i] : 0;
            // The line breaks after the second entry alone: types 1, 3 and 4 give Honey_1 and
            // Honey_3 on one line and Honey_4 on the next. Further entries stay on that second
            // line.
            string end = i == 1 ? "\n" : "    ";
            text.Append(CultureInfo.InvariantCulture, $"<sprite name=Honey_{level.ConsumeNectarType[i]}><size={size}>{amount}</size>{end}");
        }
        return text.ToString();
    }

    /// <summary>The upgrade countdown, by the wall clock: the bar empties, the button offers the skip at its honey jelly price.</summary>
    public IEnumerator RefreshMenuSlider(MenuEntity menuEntity, UserMenuEntity userMenuEntity)
    {
        while (DateTimeTool.GetNowRealTimeStamp() < userMenuEntity.WaitTime)
        {
            long now = DateTimeTool.GetNowRealTimeStamp();
            long span = userMenuEntity.WaitTime - userMenuEntity.StartTime;
            // The share of time left. With a start of 1000, an end of 1060 and now at 1015, it is
            // 1 - 15/60 = 0.75. A span of zero or less gives an empty bar.
            SetFill(span > 0 ? 1f - (float)(now - userMenuEntity.StartTime) / span : 0);
            int left = DateTimeTool.GetNowDiffRealTime(userMenuEntity.WaitTime);
            // The label is rewritten when the second changes, or when something else, such as
            // SetUI, has written to it since the last tick.
            if (left != m_ShownSeconds || !Shows(Txt_TimeTrans, m_ShownTimeText))
            {
                m_ShownSeconds = left;
                Set(Txt_TimeTrans, m_ShownTimeText = DateTimeTool.SecondToString(left));
            }
            ShowButtonSprite(true);
            int jelly = DateTimeTool.TimeToHoneyJelly(userMenuEntity.WaitTime);
            if (jelly != m_ShownJelly || !Shows(Txt_BtnUnlock, m_ShownJellyText))
            {
                m_ShownJelly = jelly;
                Set(Txt_BtnUnlock, m_ShownJellyText = JellyText(jelly));
            }
            yield return s_SliderTick;
        }
        yield return s_AfterWait;
        // Cleared before SetUI, which calls StopSlider: with the handle still set, this routine
        // would stop itself in the middle of the refresh.
        m_Cor_Slider = null;
        if (CurMenuEntity?.Id != menuEntity.Id) yield break;
        // The save row is read again because the one passed in at the start may no longer be the
        // current state after the wait.
        SetUI(menuEntity, UserMenuDBModel.Instance.GetByMenuId(menuEntity.WorldId, menuEntity.Id));
    }

    public static string SpeedUpText(long waitTime) => JellyText(DateTimeTool.TimeToHoneyJelly(waitTime));

    private static string JellyText(int jelly) =>
        string.Format(CultureInfo.InvariantCulture, "<sprite name={0}>{1}\n speed up", SpriteIconType.HoneyJellyLight, jelly);

    // The countdown ticks five times a second; its texts are made again only when they change.
    private int m_ShownSeconds = int.MinValue, m_ShownJelly = int.MinValue;
    private string? m_ShownTimeText, m_ShownJellyText;

    /// <summary>
    /// Compares the string object, not its characters, so it relies on the label returning the very
    /// string it was given. A missing label counts as up to date, and no text is built for it on
    /// that account.
    /// </summary>
    private static bool Shows(Text? text, string? value) => text is null || ReferenceEquals(text.Value, value);

    private void StopSlider()
    {
        if (m_Cor_Slider is not null) StopRoutine(m_Cor_Slider);
        m_Cor_Slider = null;
    }

    public void SetFavoriteMenu(MenuEntity menuEntity, UserMenuEntity? userMenuEntity)
    {
        // A dish not yet bought, or one without a floor row, leaves the icons untouched.
        if (userMenuEntity is null || FloorOf(menuEntity) is not { } floor) return;
        SetFeaturedIcons(userMenuEntity.Id == floor.SelectUserMenuId);
    }

    private void SetFeaturedIcons(bool featured)
    {
        Btn_SelectMenu_CancelTrans?.SceneObject.SetActive(!featured);
        Btn_SelectMenu_SelectTrans?.SceneObject.SetActive(featured);
    }

    /// <summary>
    /// The top panel shows for an unlocked dish that is not upgrading, sliding up by its height the
    /// first time; for any other dish it is put away, not left at its start behind the list.
    /// </summary>
    public void PanelSet(UserMenuEntity? userMenuEntity, MenuEntity menuEntity)
    {
        if (Panel_Bg?.SceneObject.RectTransform is not { } rect) return;
        bool show = userMenuEntity is { CurState: UserMenuEntity.StateReady };
        if (!show)
        {
            // Back to the start position, so that the next ready dish makes the panel slide again.
            rect.AnchoredPosition = InitTopPanelTrans;
            Panel_Bg.SceneObject.SetActive(false);
            return;
        }
        Panel_Bg.SceneObject.SetActive(true);
        // Away from its start the panel is already up or on its way, and choosing another ready
        // dish must not restart the slide. From a start Y of 100 with a height of 300 it moves to
        // 400.
        if (rect.AnchoredPosition != InitTopPanelTrans) return;
        rect.AnchoredPosition = InitTopPanelTrans;
        rect.TweenAnchorMoveY(InitTopPanelTrans.Y + rect.Rect.Height, SlideSeconds);
    }

    /// <summary>Flashes the price and making-time badges after an unlock or upgrade, and the popularity badge on a first level.</summary>
    public void SetMenuButton(MenuEntity menuEntity, UserMenuEntity? userMenuEntity)
    {
        m_Flashed.Clear();
        Flash(Btn_Piece);
        Flash(Btn_MakeTime);
        int level = userMenuEntity?.CurMenuLv ?? 0;
        // The popularity badge needs level 1 and a save row already held by the panel, so the
        // result depends on which row the last SetUI received.
        if ((CurUserMenuEntity is not null || level < 1) && level == 1) Flash(Btn_Popular);
    }

    private void Flash(Button? button)
    {
        if (button is null) return;
        m_Flashed.Add(button.SceneObject.Name);
        AnimPlayManager.Instance.DoUpgradeRestaurantEffect(button.Transform.Position, EffectSeconds, null);
    }

    private void ShowButtonSprite(bool pressed) => CellBadges.ShowSelected(Btn_Unlock, pressed);

    private void SetFill(float fill)
    {
        // Keeps the fill in range when proficiency exceeds the need or the clock reads earlier
        // than the upgrade's start.
        if (Slider_Time is not null) Slider_Time.FillAmount = Math.Clamp(fill, 0, 1);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    private static void SetActive(Component? part, bool active) => part?.SceneObject.SetActive(active);
}
