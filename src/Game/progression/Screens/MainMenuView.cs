/*
 * Draws the main menu's state and passes its clicks on; the decisions come from
 * MainMenuViewControl, created at the end of onViewAwake. That method looks up the widgets once
 * and files them in dictionaries by name or FuncType, and the later calls work only through those.
 * A missing widget is kept as null and skipped. Setters compare with the present state before
 * writing, so they can be called repeatedly at little cost. The buff bar and the countdown are
 * driven by coroutines passed in from outside, one running at a time for each.
 */
using Oz.Game.Assets;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The main menu over the scene: the function buttons, the two area-switch buttons, the queen's
/// progress bar, three badges, the buff bar, the gift-pack column, the dog-order button with its
/// countdown, and the restaurant and chef-lottery buttons.
/// </summary>
public sealed class MainMenuView : ViewBase<IMainMenuView>, IMainMenuView
{
    public const string ViewPath = GameBundles.MainMenuView;
    public const float FillSeconds = 0.5f;
    /// <summary>
    /// Language table id of the text shown in place of the countdown once the time has run out.
    /// </summary>
    public const int ClaimTextId = 907;
    public const float SlotGap = 160;

    /// <summary>
    /// The same names as the keys put into Buttons in onViewAwake; a name added to one has to be
    /// added to the other.
    /// </summary>
    public static readonly string[] ButtonNames =
    [
        "Queen", "Shop", "Bag", "Task", "Double", "Customer", "Theme", "Setting", "HomeLeft", "HomeRight",
        "GiftPack", "JellyGiftPack", "DoubleGiftPack", "SkipGiftPack", "OffLineGiftPack", "Interactive", "OpenRestaurant", "OpenRecuirtChef",
    ];

    /// <summary>
    /// Pairs a key of the effect's menuTimeDic with the name of its group under Buff.
    /// </summary>
    private static readonly (int Power, string Name)[] BuffPowers = [(2, "2"), (5, "5"), (10, "10")];

    /// <summary>
    /// The progress the bar is heading for; while the tween runs, the fill on screen still differs
    /// from it.
    /// </summary>
    public float m_CurProcess;
    public Tween? m_ProcessAnim;
    /// <summary>
    /// The gift-pack column's height with all five buttons; LayOutColumn scales it by the number
    /// left.
    /// </summary>
    public float height = 640;

    /// <summary>
    /// Buttons still in the column, in slot order. It only shrinks after awake.
    /// </summary>
    [DontSerialize] public readonly List<Button> giftPackBtnList = new();
    /// <summary>
    /// Slot positions from the first upwards in steps of 160, one for each of the five packs.
    /// </summary>
    [DontSerialize] public readonly List<Vector2> posList = [new(0, 0), new(0, 160), new(0, 320), new(0, 480), new(0, 640)];
    /// <summary>
    /// A key with a null value is a known button whose widget is missing; a name without a key is
    /// unknown. ButtonAddAction treats the two differently.
    /// </summary>
    [DontSerialize] public readonly Dictionary<string, Button?> Buttons = new(StringComparer.Ordinal);
    [DontSerialize] public readonly Dictionary<FuncType, SceneObject?> Groups = new();
    [DontSerialize] public Image? QueenFill;
    [DontSerialize] public Text? QueenValue;
    [DontSerialize] public TipItemView? QueenTip, CustomTip, TaskTip;
    [DontSerialize] public Animator? HomeAnim;
    [DontSerialize] public SceneObject? Buff, LeftMenu, Pack, InteractiveButton;
    [DontSerialize] public Text? InteractiveText;
    [DontSerialize] public readonly Dictionary<string, Slider?> BuffSliders = new(StringComparer.Ordinal);
    [DontSerialize] public readonly Dictionary<string, SceneObject?> BuffGroups = new(StringComparer.Ordinal);
    [DontSerialize] public readonly Dictionary<string, Button?> PackButtons = new(StringComparer.Ordinal);

    private Routine? m_BuffRoutine;
    private Routine? m_InteractiveRoutine;
    private string m_ClaimText = "Claim";
    /// <summary>
    /// A start value that no countdown can produce, as SetInteractiveTime yields -1 or more, so the
    /// first call always writes the text.
    /// </summary>
    private long m_DrawnLeft = long.MinValue;
    /// <summary>
    /// NaN is unequal to every number, so the first progress is written even when it is 0.
    /// </summary>
    private float m_DrawnPercent = float.NaN;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        var anim = SceneObject.Find("AnimGo");
        // Both helpers look below AnimGo and give null when any part of the path is missing.
        Button? ButtonAt(string path) => anim?.Find(path)?.GetComponent<Button>();
        SceneObject? At(string path) => anim?.Find(path);

        Groups[FuncType.Queen] = At("Queen");
        Groups[FuncType.Shop] = At("Shop");
        Groups[FuncType.Bag] = At("Bag");
        Groups[FuncType.Double] = At("Double");
        Groups[FuncType.Theme] = At("LeftMenu/Theme");
        Groups[FuncType.Custom] = At("LeftMenu/Custom");
        Groups[FuncType.Task] = At("LeftMenu/Task");
        QueenFill = At("Queen/Process/Img_Process")?.GetComponent<Image>();
        QueenValue = At("Queen/Process/Txt_Value")?.GetComponent<Text>();
        QueenTip = At("Queen/TipItem")?.GetComponent<TipItemView>();
        CustomTip = At("LeftMenu/Custom/TipItem")?.GetComponent<TipItemView>();
        TaskTip = At("LeftMenu/Task/TipItem")?.GetComponent<TipItemView>();
        foreach (var tip in new[] { QueenTip, CustomTip, TaskTip }) tip?.InitAwake();
        HomeAnim = At("Home")?.GetComponent<Animator>();
        Buff = At("Buff");
        foreach (var name in new[] { "2", "5", "10", "AlwaysDouble" })
        {
            var slider = Buff?.Find(name + "/Slider")?.GetComponent<Slider>();
            BuffSliders[name] = slider;
            BuffGroups[name] = Buff?.Find(name);
            // Buff groups start hidden and appear only when SetBuffShow finds their effect
            // running.
            Buff?.Find(name)?.SetActive(false);
        }
        LeftMenu = At("LeftMenu");
        InteractiveButton = At("LeftMenu/InteractiveButton");
        InteractiveText = At("LeftMenu/InteractiveButton/Image/Text")?.GetComponent<Text>();
        InteractiveButton?.SetActive(false);
        Pack = At("Pack");
        // These strings must match the child names exactly, including the spelling "OfflLine", or
        // the lookup finds nothing.
        foreach (var name in new[] { "Btn_GiftPack", "Btn_JellyGiftPack", "Btn_DoubleGiftPack", "Btn_SkipGiftPack", "Btn_OfflLineGiftPack" })
            PackButtons[name] = Pack?.Find(name)?.GetComponent<Button>();
        // The column's order: skip-ads, double-income, always-collect jelly, newcomer, offline.
        foreach (var name in new[] { "Btn_SkipGiftPack", "Btn_DoubleGiftPack", "Btn_JellyGiftPack", "Btn_GiftPack", "Btn_OfflLineGiftPack" })
            if (PackButtons[name] is { } button) giftPackBtnList.Add(button);

        Buttons["Queen"] = ButtonAt("Queen/Btn_Open");
        Buttons["Shop"] = ButtonAt("Shop/Btn_Open");
        Buttons["Bag"] = ButtonAt("Bag/Btn_Open");
        Buttons["Double"] = ButtonAt("Double/Btn_Open");
        Buttons["Theme"] = ButtonAt("LeftMenu/Theme/Btn_Open");
        Buttons["Customer"] = ButtonAt("LeftMenu/Custom/Btn_Open");
        Buttons["Task"] = ButtonAt("LeftMenu/Task/Btn_Open");
        Buttons["Setting"] = ButtonAt("Setting/Btn_Open");
        Buttons["HomeLeft"] = ButtonAt("Home/Btn_Left");
        Buttons["HomeRight"] = ButtonAt("Home/Btn_Right");
        // The pack entries share the button objects held in PackButtons, so binding a click and
        // changing visibility act on the same widget.
        Buttons["GiftPack"] = PackButtons["Btn_GiftPack"];
        Buttons["JellyGiftPack"] = PackButtons["Btn_JellyGiftPack"];
        Buttons["DoubleGiftPack"] = PackButtons["Btn_DoubleGiftPack"];
        Buttons["SkipGiftPack"] = PackButtons["Btn_SkipGiftPack"];
        Buttons["OffLineGiftPack"] = PackButtons["Btn_OfflLineGiftPack"];
        Buttons["Interactive"] = InteractiveButton?.GetComponent<Button>();
        Buttons["OpenRestaurant"] = ButtonAt("RestaurantButton");
        Buttons["OpenRecuirtChef"] = ButtonAt("CookRaffleButton");
        // Matches the zero in m_CurProcess, so a first progress of 0 needs no tween.
        if (QueenFill is not null) QueenFill.FillAmount = 0;
        m_CurProcess = 0;
        m_ClaimText = LanguageMgr.Instance.GetText(ClaimTextId);
        SetViewControl(new MainMenuViewControl(this));
    }

    public void ButtonAddAction(string name, Action action)
    {
        if (!Buttons.TryGetValue(name, out var button))
        {
            ScreenButtons.Unknown(name, action);
            return;
        }
        button?.OnClick.AddListener(action);
    }

    /// <summary>
    /// 0 plays the switch to the left; any other value plays the switch to the right.
    /// </summary>
    public void SetHomeType(int type) => HomeAnim?.Play(type != 0 ? "SwitchToRight" : "SwitchToLeft");

    public void SetQueenProcess(float process)
    {
        process = Math.Clamp(process, 0, 1);
        if (process != m_CurProcess && QueenFill is { } fill)
        {
            // The old tween is stopped first, as both would write the same fill. The new one
            // starts from the fill now on screen, so the bar moves on without a jump.
            m_ProcessAnim?.Kill();
            m_CurProcess = process;
            m_ProcessAnim = Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, process, FillSeconds).SetTarget(fill);
        }
        m_CurProcess = process;
        if (QueenValue is not null && m_DrawnPercent != process)
        {
            m_DrawnPercent = process;
            // The text shows the target at once while the bar is still gliding there. A progress
            // of 0.256 reads "25.6 %", and 1.3 is clamped to 1 and reads "100.0 %".
            QueenValue.Value = string.Format(CultureInfo.InvariantCulture, "{0:P1}", process);
        }
    }

    /// <summary>
    /// Only these three functions have a badge; other types are ignored.
    /// </summary>
    public void SetTipAnim(FuncType type, bool isPlay)
    {
        var tip = type switch
        {
            FuncType.Task => TaskTip,
            FuncType.Custom => CustomTip,
            FuncType.Queen => QueenTip,
            _ => null,
        };
        tip?.SetTip(isPlay);
    }

    public void SetFuncActve(FuncType type, bool isActive)
    {
        if (Groups.TryGetValue(type, out var group) && group is not null && group.ActiveSelf != isActive) group.SetActive(isActive);
    }

    public void SetLeftMenuActive(bool isActive)
    {
        if (LeftMenu is null || LeftMenu.ActiveSelf == isActive) return;
        LeftMenu.SetActive(isActive);
        // The pack column follows the left menu but stays hidden when no pack is left in it.
        Pack?.SetActive(isActive && giftPackBtnList.Count > 0);
    }

    public void SetBuffShow(UserBuffEffect effect)
    {
        if (Buff is null) return;
        // This effect has no end time to count towards, so its slider is always full.
        SetGroup("AlwaysDouble", effect.isPriceDouble, 1);
        long now = DateTimeTool.GetNowRealTimeStamp();
        foreach (var (power, name) in BuffPowers)
        {
            bool on = effect.menuTimeDic.TryGetValue(power, out var row);
            float fill = 0;
            // The share of time left: a buff from 1000 to 1600 gives 150 / 600 = 0.25 at 1450. The
            // cast keeps the division fractional, the clamp holds expired rows at 0, and the check
            // on the times avoids dividing by zero.
            if (on && row is not null && row.EndTime > row.StartTime) fill = Math.Clamp((float)(row.EndTime - now) / (row.EndTime - row.StartTime), 0, 1);
            SetGroup(name, on, fill);
        }
    }

    private void SetGroup(string name, bool on, float fill)
    {
        var group = BuffGroups.GetValueOrDefault(name);
        if (group is not null && group.ActiveSelf != on) group.SetActive(on);
        // Set without notifying, so drawing the time left does not fire the slider's change
        // listeners.
        if (BuffSliders.GetValueOrDefault(name) is { } slider && slider.Value != fill) slider.SetValueWithoutNotify(fill);
    }

    /// <summary>
    /// Stops the previous routine first, so repeated calls do not leave several refreshing the same
    /// bar.
    /// </summary>
    public void RefreshBuffShow(IEnumerator routine)
    {
        StopViewRoutine(m_BuffRoutine);
        m_BuffRoutine = StartViewRoutine(routine);
    }

    public void SetGiftPackButtonShow(string packName, bool value)
    {
        string? buttonName = packName switch
        {
            "JellyGiftPack" => "Btn_JellyGiftPack",
            "SkipGiftPack" => "Btn_SkipGiftPack",
            "DoubleGiftPack" => "Btn_DoubleGiftPack",
            "GiftPack" => "Btn_GiftPack",
            "OffLineGiftPack" => "Btn_OfflLineGiftPack",
            _ => null,
        };
        if (buttonName is not null && PackButtons.GetValueOrDefault(buttonName) is { } button && button.SceneObject.ActiveSelf != value)
            button.SceneObject.SetActive(value);
        // Runs even when the name is unknown or nothing changed, and it drops every pack hidden at
        // that moment, not just the one named.
        LayOutColumn();
    }

    /// <summary>The shown buttons take the column's slots in list order; a hidden one leaves the list for good.</summary>
    private void LayOutColumn()
    {
        int slot = 0;
        foreach (var button in giftPackBtnList)
        {
            // A hidden button uses up no slot. With the second and fourth of five hidden, the
            // others take heights 0, 160 and 320.
            if (!button.SceneObject.ActiveSelf || slot >= posList.Count) continue;
            if (button.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = posList[slot];
            slot++;
        }
        // Removed after the loop, because changing a list while foreach walks it throws.
        giftPackBtnList.RemoveAll(b => !b.SceneObject.ActiveSelf);
        // Only the height changes: three buttons left give 640 * 3 / 5 = 384.
        if (Pack?.RectTransform is { } column) column.SizeDelta = new Vector2(column.SizeDelta.X, height * giftPackBtnList.Count / 5f);
        if (giftPackBtnList.Count == 0) Pack?.SetActive(false);
    }

    public void SetInteracvtiveButton(bool value)
    {
        if (InteractiveButton is not null && InteractiveButton.ActiveSelf != value) InteractiveButton.SetActive(value);
    }

    /// <summary>
    /// Also the way to stop the countdown: with null the old routine ends and none takes its place.
    /// </summary>
    public void RefreshInteractiveTime(IEnumerator? routine)
    {
        StopViewRoutine(m_InteractiveRoutine);
        m_InteractiveRoutine = routine is null ? null : StartViewRoutine(routine);
    }

    public void SetInteractiveTime(UserInteractiveEntity row)
    {
        if (InteractiveText is null) return;
        long left = row.NextGetTime - DateTimeTool.GetNowRealTimeStamp();
        // All overdue times become -1, so the claim text is written once instead of on every call.
        // At exactly 0 the clock still shows.
        if (left < 0) left = -1;
        if (left == m_DrawnLeft) return;
        m_DrawnLeft = left;
        InteractiveText.Value = left < 0 ? m_ClaimText : CountdownText(left);
    }

    /// <summary>"hh:mm:ss " (hours not capped, each part at least two digits, ending in a blank).</summary>
    public static string CountdownText(long left) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2} ", Two(left / 3600), Two(left % 3600 / 60), Two(left % 60));

    /// <summary>
    /// Pads to two digits without cutting longer values: 3725 seconds become "01:02:05 " and 360000
    /// become "100:00:00 ".
    /// </summary>
    private static string Two(long v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Falls back to the menu's own position when the button is missing, so callers always get a
    /// point; GetBuffShowPos does the same.
    /// </summary>
    public Vector3 GetBagPackPos() => Buttons.GetValueOrDefault("Bag")?.Transform.Position ?? Transform.Position;

    public Vector3 GetBuffShowPos() => Buff?.Transform.Position ?? Transform.Position;
}
