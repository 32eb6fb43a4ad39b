/*
 * Draws the levelling chef and animates the experience that chosen food would bring or has
 * brought. RefreshUI sets the chef, stops running animations and starts a fresh FutureCookInfo,
 * the state that both animations advance step by step. RefreshFutureAttribute runs Forecast on
 * that shared state, so successive food changes add up. ChefLevelClick runs Feed, which replaces
 * the state with one built from the chef's present level and calls its action only after the last
 * step. Whenever a step passes a level, the level digit and the forecast attribute lines are
 * redrawn.
 */
using System.Collections;
using Oz.Core.UI;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The levelling screen's top panel: the levelling chef's live preview, level, name, lock,
/// experience bar and attribute lines, with the forecast of what the chosen food brings
/// (20 fixed steps per change) and the feed animation (25 fixed steps, then the feed is applied).
/// </summary>
public sealed class SelectChefLevelItem : Component
{
    public const int ForecastSteps = 20;
    /// <summary>
    /// One part in ForecastSteps: 20 steps of 0.05 make the whole change. The two constants must be
    /// altered together, as must FeedSteps and FeedShare (25 times 0.04).
    /// </summary>
    public const float ForecastShare = 0.05f;
    public const int FeedSteps = 25;
    public const float FeedShare = 0.04f;
    /// <summary>
    /// The P format multiplies by 100 and adds a percent sign, so 0.125 reads as 12.5 percent, with
    /// decimals and spacing set by the culture.
    /// </summary>
    public const string GreenFormat = "<color=green>{0:P}</color>";
    public const string PlainFormat = "{0:p}";

    [DontSerialize] public UserCookEntity? m_stageUserCookEntity;
    /// <summary>
    /// Null while no chef is shown. Its identity also matters: a running forecast ends when it
    /// finds another object here.
    /// </summary>
    [DontSerialize] public FutureCookInfo? futureCookInfo;
    [DontSerialize] public SceneObject? LvBg;
    [DontSerialize] public Image? LvFrame, LvDigit;
    [DontSerialize] public RawImage? ChefImage;
    [DontSerialize] public Slider? ExprSlider, FutureExprSlider;
    [DontSerialize] public Text? ExprText, FutureExprText, NameText;
    [DontSerialize] public SceneObject? StatuImage, LockImage, UnLockImage;
    [DontSerialize] public Text? StageBasicDesText, StageExtrDesText, FutureBasicDesText, FutureExatrDesText;
    [DontSerialize] public Button? LevelButton, CancelButton, StatuButton, ChefButton;
    [DontSerialize] public ChefPreview? m_Preview;
    /// <summary>
    /// Counts forecasts rather than flagging one, since a new food change may start while an
    /// earlier forecast still runs.
    /// </summary>
    [DontSerialize] public int m_RunningForecasts;
    private bool m_Inited;

    public void Init()
    {
        // Init is called from both ButtonAddAction and RefreshUI, so either may come first; the
        // flag keeps the lookups and the preview to a single pass.
        if (m_Inited) return;
        m_Inited = true;
        var t = Transform;
        LvBg = t.Find("LvBg")?.SceneObject;
        LvFrame = LvBg?.GetComponent<Image>();
        LvDigit = ChefViewKit.At<Image>(t, "LvBg/LvImage");
        ChefImage = ChefViewKit.At<RawImage>(t, "ChefImage");
        // The button sits on the same object as the picture, so pressing the portrait raises
        // "StageDown", and hiding ChefImage also takes the button away.
        ChefButton = ChefViewKit.At<Button>(t, "ChefImage");
        ExprSlider = ChefViewKit.At<Slider>(t, "ExprBg/ExprSlider");
        FutureExprSlider = ChefViewKit.At<Slider>(t, "ExprBg/FutureExprSlider");
        ExprText = ChefViewKit.At<Text>(t, "ExprBg/ExprText");
        FutureExprText = ChefViewKit.At<Text>(t, "FutureExprText");
        NameText = ChefViewKit.At<Text>(t, "NameText");
        StatuImage = t.Find("StatuImage")?.SceneObject;
        StatuButton = StatuImage?.GetComponent<Button>();
        LockImage = t.Find("StatuImage/LockImage")?.SceneObject;
        UnLockImage = t.Find("StatuImage/UnLockImage")?.SceneObject;
        StageBasicDesText = ChefViewKit.At<Text>(t, "ChefAttribute/StageChefDesBg/StageBasicDesText");
        StageExtrDesText = ChefViewKit.At<Text>(t, "ChefAttribute/StageChefDesBg/StageExtrDesText");
        FutureBasicDesText = ChefViewKit.At<Text>(t, "ChefAttribute/FutureChefDesBg/FutureBasicDesText");
        FutureExatrDesText = ChefViewKit.At<Text>(t, "ChefAttribute/FutureChefDesBg/FutureExatrDesText");
        LevelButton = ChefViewKit.At<Button>(t, "ChefAttribute/LevelButton");
        CancelButton = ChefViewKit.At<Button>(t, "ChefAttribute/CancelButton");
        // Comes after ChefImage is found, because the preview hands its texture to that picture on
        // construction. Without the camera child there is no preview, and the calls on it are
        // skipped.
        if (t.Find("ChefLevelCamera") is { } camera) m_Preview = new ChefPreview(camera.SceneObject, ChefImage);
    }

    public override void Update() => m_Preview?.KeepUnitScale();

    public void ButtonAddAction(string name, Action action)
    {
        Init();
        Button? button = name switch
        {
            "Statu" => StatuButton,
            "ChefRemove" => CancelButton,
            "ChefLevel" => LevelButton,
            "StageDown" => ChefButton,
            _ => null,
        };
        if (button is null)
        {
            ScreenButtons.Unknown(name, action);
            return;
        }
        button.OnClick.AddListener(action);
    }

    public void RefreshUI(UserCookEntity? chef)
    {
        Init();
        // Old animations must end before the state changes, or they would go on writing bars and
        // texts for the previous chef. A feed stopped here does not reach its action.
        StopAllRoutines();
        // Stopped routines do not reach their own decrement, so the count is reset by hand.
        m_RunningForecasts = 0;
        m_stageUserCookEntity = chef;
        FutureExprSlider?.SceneObject.SetActive(false);
        if (chef is null)
        {
            ChefImage?.SceneObject.SetActive(false);
            foreach (var text in new[] { StageBasicDesText, StageExtrDesText, FutureBasicDesText, FutureExatrDesText, ExprText, FutureExprText, NameText })
                if (text is not null) text.Value = "";
            CancelButton?.SceneObject.SetActive(false);
            StatuImage?.SetActive(false);
            SetFill(ExprSlider, 0);
            SetFill(FutureExprSlider, 0);
            LvDigit?.SceneObject.SetActive(false);
            ChefViewKit.Frame(LvFrame, 0);
            // With no state to advance, RefreshFutureAttribute and RefreshAttributeAsy return at
            // once until a chef is set.
            futureCookInfo = null;
            m_Preview?.Show(null);
            return;
        }
        StatuImage?.SetActive(true);
        RefreshStatu();
        if (FutureExprText is not null) FutureExprText.Value = "";
        // Starts from the chef's present level and experience with nothing gained, which drops any
        // forecast made for earlier food.
        futureCookInfo = new FutureCookInfo(chef);
        if (NameText is not null) NameText.Value = ChefViewKit.Name(chef);
        ChefViewKit.Frame(LvFrame, ChefViewKit.Rarity(chef));
        LvDigit?.SceneObject.SetActive(true);
        ChefViewKit.LevelDigit(LvDigit, chef.CurLv);
        ChefImage?.SceneObject.SetActive(true);
        m_Preview?.Show(chef);
        CancelButton?.SceneObject.SetActive(true);
        string basic = ChefViewKit.AttributeText(chef.BasicAttrType, chef.BasicAttrValue);
        string extra = ChefViewKit.AttributeText(chef.ExtAttrType, chef.ExtAttrValue);
        SetText(StageBasicDesText, basic);
        // Before any food is chosen the forecast lines equal the present ones; they change only
        // when a step passes a level.
        SetText(FutureBasicDesText, basic);
        SetText(StageExtrDesText, extra);
        SetText(FutureExatrDesText, extra);
        ExprSlider?.SceneObject.SetActive(true);
        int need = ChefViewKit.Need(chef);
        bool top = chef.CurLv >= 5;
        // Full at level 5; otherwise 45 experience of 60 gives 0.75, and a need of 0 gives an
        // empty bar without dividing.
        SetFill(ExprSlider, top ? 1 : need > 0 ? (float)chef.CurExp / need : 0);
        SetText(ExprText, top ? ChefViewKit.MaxText : chef.CurExp + "/" + need);
    }

    /// <summary>The lock button's icons follow the levelling chef's lock.</summary>
    public void RefreshStatu()
    {
        // Without a chef this reads as not locked. LockImage shows for an unlocked chef and
        // UnLockImage for a locked one.
        bool locked = m_stageUserCookEntity?.IsLock == true;
        LockImage?.SetActive(!locked);
        UnLockImage?.SetActive(locked);
    }

    /// <summary>Starts the forecast of a change of the chosen food by <paramref name="Changexp"/>.</summary>
    public void RefreshFutureAttribute(int Changexp)
    {
        // Negative changes are welcome: taking food out walks the same state back down.
        if (futureCookInfo is null) return;
        StartRoutine(Forecast(Changexp));
    }

    /// <summary>Plays the feed of <paramref name="exp"/>; <paramref name="action"/> applies it at the end.</summary>
    public void ChefLevelClick(int exp, Action? action)
    {
        // Without a chef nothing plays and the action is not called.
        if (m_stageUserCookEntity is not { } chef) return;
        StartRoutine(Feed(chef, exp, action));
    }

    /// <summary>
    /// Forecasts may overlap, each adding its own share to the same state: a change of 100 moves 5
    /// per step and one of 40 moves 2, so together they end at "+140".
    /// </summary>
    private IEnumerator Forecast(int change)
    {
        var info = futureCookInfo!;
        m_RunningForecasts++;
        FutureExprSlider?.SceneObject.SetActive(true);
        int step = (int)(change * ForecastShare);
        for (int i = 0; i < ForecastSteps; i++)
        {
            yield return new WaitForFixedUpdate();
            // The state was replaced while this routine waited, as Feed does without stopping
            // forecasts; leaving here keeps the old forecast from drawing over the new bar.
            if (info != futureCookInfo) yield break;
            int passed = info.Step(step);
            SetText(FutureExprText, "+" + info.AllExp);
            if (passed != 0)
            {
                bool own = info.futureLv == m_stageUserCookEntity?.CurLv;
                // The chef's own bar makes sense only at the chef's own level. For a level 2 chef
                // it hides when the forecast rises to 3, stays hidden on the way down from 4 to 3,
                // and returns on the drop from 3 to 2.
                ExprSlider?.SceneObject.SetActive(passed < 0 && own);
                ChefViewKit.LevelDigit(LvDigit, info.futureLv);
                RefreshAttributeAsy();
            }
            // Drawn on each step, also when no level passed, so the bar glides; the level digit
            // above changes only on a passed level.
            SetFill(FutureExprSlider, info.Fill);
            SetText(ExprText, info.ExpText);
        }
        m_RunningForecasts--;
    }

    private IEnumerator Feed(UserCookEntity chef, int exp, Action? action)
    {
        // Builds a new state from the chef, so the animation starts at the real level, not at the
        // forecast one, and forecasts still running end themselves.
        var info = futureCookInfo = new FutureCookInfo(chef);
        ChefViewKit.LevelDigit(LvDigit, info.futureLv);
        FutureExprSlider?.SceneObject.SetActive(false);
        ExprSlider?.SceneObject.SetActive(true);
        // For 100 experience each of the 25 steps adds 4.
        int step = (int)(exp * FeedShare);
        for (int i = 0; i < FeedSteps; i++)
        {
            yield return new WaitForFixedUpdate();
            // Feeding only goes up; the bar restarts at each level passed.
            if (info.Step(step) != 0)
            {
                ChefViewKit.LevelDigit(LvDigit, info.futureLv);
                RefreshAttributeAsy();
            }
            SetFill(ExprSlider, info.Fill);
            SetText(ExprText, info.ExpText);
        }
        // Runs last, so the chef's data stays as it was during the animation as far as this
        // routine goes; the action is optional.
        action?.Invoke();
    }

    /// <summary>The forecast attribute lines at the forecast level, green when it is above the chef's own.</summary>
    public void RefreshAttributeAsy()
    {
        if (m_stageUserCookEntity is not { } chef || futureCookInfo is not { } info) return;
        var kind = ChefViewKit.Kind(chef);
        // Both value tables are needed; if either is missing, the lines keep their present text.
        if (kind?.BasicAttrValues is not { } basics || kind.ExtAttrValues is not { } extras) return;
        // Levels count from 1 and the tables from 0, so level 3 reads index 2. The shorter table
        // sets the upper bound, since one index reads both.
        int i = Math.Clamp(info.futureLv - 1, 0, Math.Min(basics.Length, extras.Length) - 1);
        if (i < 0) return;
        // Only a level strictly above the chef's own is green, so coming back down to it restores
        // the plain text.
        string format = info.futureLv > chef.CurLv ? GreenFormat : PlainFormat;
        SetText(FutureBasicDesText, ChefViewKit.AttributeText(chef.BasicAttrType, string.Format(format, basics[i])));
        SetText(FutureExatrDesText, ChefViewKit.AttributeText(chef.ExtAttrType, string.Format(format, extras[i])));
    }

    private static void SetFill(Slider? slider, float value)
    {
        if (slider is not null) slider.Value = value;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
