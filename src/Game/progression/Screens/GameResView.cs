/*
 * Turns the amounts it is handed into the bar's texts, colours and icon motion.
 * GameResViewControl, created at the end of onViewAwake, supplies the values through IGameResView.
 * Each number update first stops the counter's running routine, then either writes the target at
 * once or starts a coroutine that steps there from the number now shown. The cur fields hold that
 * shown number, so an interrupted count carries on without a jump. Honey types count from 1 while
 * the honey arrays count from 0, so each method taking a type subtracts one and checks the range.
 */
using Oz.Game.Assets;
using System.Collections;
using System.Numerics;
using Oz.Core.Num;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The resource bar along the top of the screen: honey coins with the earnings per minute, honey
/// jelly, popularity and one counter per honey type. Counters count up to a new value in nine
/// 0.1 s steps; a honey type the selected dishes cannot be fed from pulses red.
/// </summary>
public sealed class GameResView : ViewBase<IGameResView>, IGameResView
{
    public const string ViewPath = GameBundles.GameResView;
    public const float StepSeconds = 0.1f;
    /// <summary>
    /// Each step covers a tenth of the gap, so nine steps leave the last tenth, and any rounding,
    /// to the final assignment of the target.
    /// </summary>
    public const int Steps = 9;
    public static readonly Color LackColor = new(0.86f, 0.16f, 0.12f);

    /// <summary>One counter: its text, icon and add button.</summary>
    public sealed class Counter
    {
        public SceneObject? Root;
        public Text? Txt_Num;
        public Image? Img_Icon;
        public Button? Btn_Add;
        /// <summary>
        /// The running count, kept so that a newer update can stop it; two routines on one counter
        /// would both write the same number.
        /// </summary>
        public Routine? CountUp;

        /// <summary>
        /// Accepts a missing root or child: the matching fields stay null, and the methods using
        /// them check for that.
        /// </summary>
        public static Counter Find(SceneObject? root)
        {
            return new Counter
            {
                Root = root,
                Txt_Num = root?.Find("Txt_Num")?.GetComponent<Text>(),
                Img_Icon = root?.Find("Img_Icon")?.GetComponent<Image>(),
                Btn_Add = root?.Find("Btn_Add")?.GetComponent<Button>(),
            };
        }
    }

    [DontSerialize] public Counter HoneyCoin = new();
    [DontSerialize] public Counter HoneyJelly = new();
    [DontSerialize] public Counter Popularity = new();
    [DontSerialize] public Counter[] Honeys = [];
    [DontSerialize] public SceneObject? HoneysRoot;
    [DontSerialize] public Text? Txt_Earring;

    /// <summary>
    /// The number on screen, not the player's balance: during a count it lags behind the target.
    /// The three fields below work the same way, with curHoneyNums[i] belonging to honey type i +
    /// 1.
    /// </summary>
    public IdleNum curGoldNum;
    public int curHoneyJellyNum;
    public int curPopularityNum;
    public int[] curHoneyNums = [];
    public bool[] m_IsHoneyLacks = [];
    /// <summary>
    /// The endless pulse of each lacking honey type's icon, or null; kept because it has to be
    /// killed when the stock recovers.
    /// </summary>
    public Tween?[] m_HoneyLackAnimTws = [];
    [DontSerialize] public Canvas? MyCanvas;

    // The last number drawn in each text, so an unchanged value writes no new string.
    private readonly Dictionary<Text, long> m_Drawn = new();

    protected override void onViewAwake()
    {
        base.onViewAwake();
        HoneyCoin = Counter.Find(SceneObject.Find("AnimGo/HoneyCoin"));
        HoneyJelly = Counter.Find(SceneObject.Find("AnimGo/HoneyJelly"));
        Popularity = Counter.Find(SceneObject.Find("AnimGo/Popularity"));
        Txt_Earring = SceneObject.Find("AnimGo/HoneyCoin/EarringSecond/Txt_Earring")?.GetComponent<Text>();
        HoneysRoot = SceneObject.Find("AnimGo/Honeys");
        var honeys = new List<Counter>();
        if (HoneysRoot is not null)
            foreach (var child in HoneysRoot.Transform.Children) honeys.Add(Counter.Find(child.SceneObject));
        Honeys = honeys.ToArray();
        curGoldNum = IdleNum.zero;
        curHoneyNums = new int[Honeys.Length];
        // Starting as enough means a first verdict of enough changes nothing, while a first
        // verdict of lacking passes the check in SetHoneyEnergy and starts the pulse.
        m_IsHoneyLacks = Enumerable.Repeat(true, Honeys.Length).ToArray();
        m_HoneyLackAnimTws = new Tween?[Honeys.Length];
        foreach (var honey in Honeys)
        {
            if (honey.Txt_Num is not null) honey.Txt_Num.Value = "0";
            // Honey counters stay hidden until UpdHoneyNum first reports an amount for their type,
            // even an amount of zero.
            honey.Root?.SetActive(false);
        }
        foreach (var counter in Honeys.Append(HoneyCoin).Append(HoneyJelly).Append(Popularity))
            counter.Btn_Add?.SceneObject.SetActive(false);
        // Comes last so that any call the control makes on the view finds the counters and arrays
        // already filled.
        SetViewControl(new GameResViewControl(this));
    }

    public override void OnShowComplete()
    {
        MyCanvas = SceneObject.GetComponent<Canvas>();
        base.OnShowComplete();
    }

    /// <summary>
    /// Tells two failures apart: a known name whose button is missing is ignored, while an unknown
    /// name goes to ScreenButtons.Unknown.
    /// </summary>
    public void ButtonAddAction(string name, Action action)
    {
        var button = name switch
        {
            "AddHoneyCoin" => HoneyCoin.Btn_Add,
            "AddHoneyJelly" => HoneyJelly.Btn_Add,
            "AddPopularity" => Popularity.Btn_Add,
            _ => null,
        };
        if (button is null && name is not ("AddHoneyCoin" or "AddHoneyJelly" or "AddPopularity"))
        {
            ScreenButtons.Unknown(name, action);
            return;
        }
        button?.OnClick.AddListener(action);
    }

    public void SetHoneyBtnClickAction(Action<int> action)
    {
        for (int i = 0; i < Honeys.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own type. Reading i in
            // the lambda would give every button the loop's final value: with four counters, all
            // would report 5.
            int honeyType = i + 1;
            Honeys[i].Btn_Add?.OnClick.AddListener(() => action(honeyType));
        }
    }

    /// <summary>
    /// Stops the old count before choosing a path, otherwise it would overwrite the new value on
    /// its next step. A bar that is not active in the scene is set directly, without a count.
    /// </summary>
    public void UpdHoneyCoinNum(IdleNum num, bool isUseAnim)
    {
        StopViewRoutine(HoneyCoin.CountUp);
        HoneyCoin.CountUp = null;
        if (!isUseAnim || !SceneObject.ActiveInHierarchy)
        {
            curGoldNum = num;
            DrawCoins();
            return;
        }
        HoneyCoin.CountUp = StartViewRoutine(CoinCountUp(num));
    }

    private IEnumerator CoinCountUp(IdleNum target)
    {
        if (curGoldNum == target) yield break;
        bool up = target > curGoldNum;
        // The gap is taken larger minus smaller, so the step is positive both ways and the
        // direction is applied when stepping. From 0 to 100 the step is 10: the text runs 10, 20
        // and so on to 90, then 100.
        var step = up ? (target - curGoldNum) / 10 : (curGoldNum - target) / 10;
        for (int i = 0; i < Steps; i++)
        {
            var next = up ? curGoldNum + step : curGoldNum - step;
            // Reaching or passing the target ends the count early, so the text does not overshoot.
            if (up ? next >= target : next <= target)
            {
                curGoldNum = target;
                DrawCoins();
                yield break;
            }
            curGoldNum = next;
            DrawCoins();
            yield return WaitForSeconds.Of(StepSeconds);
        }
        curGoldNum = target;
        DrawCoins();
    }

    private void DrawCoins()
    {
        if (HoneyCoin.Txt_Num is not null) HoneyCoin.Txt_Num.Value = curGoldNum.ToString();
    }

    public void UpdHoneyJellyNum(int num, bool isUseAnim) =>
        CountInt(HoneyJelly, num, isUseAnim, () => curHoneyJellyNum, v => curHoneyJellyNum = v);

    public void UpdPopularityNum(int num, bool isUseAnim) =>
        CountInt(Popularity, num, isUseAnim, () => curPopularityNum, v => curPopularityNum = v);

    /// <summary>
    /// Types outside the bar's counters are ignored. The counter's root is activated before the
    /// number is drawn.
    /// </summary>
    public void UpdHoneyNum(int honeyType, int num, bool isUseAnim)
    {
        int i = honeyType - 1;
        if (i < 0 || i >= Honeys.Length) return;
        Honeys[i].Root?.SetActive(true);
        CountInt(Honeys[i], num, isUseAnim, () => curHoneyNums[i], v => curHoneyNums[i] = v);
    }

    /// <summary>
    /// The integer twin of UpdHoneyCoinNum, shared by jelly, popularity and honey. The shown number
    /// is reached through two delegates because a coroutine cannot take ref parameters.
    /// </summary>
    private void CountInt(Counter counter, int target, bool isUseAnim, Func<int> shown, Action<int> set)
    {
        StopViewRoutine(counter.CountUp);
        counter.CountUp = null;
        if (!isUseAnim || !SceneObject.ActiveInHierarchy)
        {
            set(target);
            Draw(counter.Txt_Num, target);
            return;
        }
        counter.CountUp = StartViewRoutine(IntCountUp(counter.Txt_Num, target, shown, set));
    }

    private IEnumerator IntCountUp(Text? text, int target, Func<int> shown, Action<int> set)
    {
        int d = Math.Abs(target - shown());
        if (d == 0) yield break;
        // Gaps up to 10 move by 1, since d / 10 would give 0 for gaps under 10. A gap of 5 ends
        // after five steps; a gap of 25 moves by 2 to 18 after nine steps, and the last assignment
        // jumps to 25.
        int step = d <= 10 ? 1 : d / 10;
        int sign = target > shown() ? 1 : -1;
        for (int i = 0; i < Steps; i++)
        {
            int next = shown() + sign * step;
            if (sign > 0 ? next >= target : next <= target)
            {
                set(target);
                Draw(text, target);
                yield break;
            }
            set(next);
            Draw(text, next);
            yield return WaitForSeconds.Of(StepSeconds);
        }
        set(target);
        Draw(text, target);
    }

    /// <summary>
    /// Skips a text that already shows the value. The memory is keyed by the Text, so later writes
    /// to these texts must pass through here or the next equal value would be skipped wrongly.
    /// </summary>
    private void Draw(Text? text, long value)
    {
        if (text is null) return;
        if (m_Drawn.TryGetValue(text, out long drawn) && drawn == value) return;
        m_Drawn[text] = value;
        text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Null until the first draw, so even a first figure of zero is written.
    /// </summary>
    private IdleNum? m_DrawnEarning;

    public void UpdCurEarring(IdleNum num)
    {
        if (Txt_Earring is null || m_DrawnEarning == num) return;
        m_DrawnEarning = num;
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/min", num.ToString());
        // Compares the text too, so a changed number that formats to the same string causes no
        // write.
        if (Txt_Earring.Value != text) Txt_Earring.Value = text;
    }

    public Vector3 GetHoneyCoinPos() => PosOf(HoneyCoin.Img_Icon);
    public Vector3 GetAddHoneyCoinPos() => PosOf(HoneyCoin.Txt_Num);
    public Vector3 GetHoneyJellyPos() => PosOf(HoneyJelly.Img_Icon);
    public Vector3 GetAddHoneyJellyPos() => PosOf(HoneyJelly.Txt_Num);
    public Vector3 GetPopularityPos() => PosOf(Popularity.Img_Icon);
    public Vector3 GetAddPopularityPos() => PosOf(Popularity.Txt_Num);
    public Vector3[] GetHoneyPos() => Honeys.Select(h => PosOf(h.Img_Icon)).ToArray();

    /// <summary>
    /// A type outside the range answers the zero vector, unlike a missing widget, for which PosOf
    /// gives the bar's own position.
    /// </summary>
    public Vector3 GetAddHoneyPos(int honeyType) =>
        honeyType >= 1 && honeyType <= Honeys.Length ? PosOf(Honeys[honeyType - 1].Txt_Num) : Vector3.Zero;

    private Vector3 PosOf(Component? widget) => widget?.Transform.Position ?? Transform.Position;

    public void SetViewLayer(UILayerType layer)
    {
        // MyCanvas is filled only in OnShowComplete, so a call before that looks the canvas up
        // itself.
        var canvas = MyCanvas ?? SceneObject.GetComponent<Canvas>();
        // One above the given layer, which puts the bar over a canvas sorted at exactly that
        // layer. The honey counters are hidden while it is raised.
        if (canvas is not null) canvas.SortOrder = (int)layer + 1;
        HoneysRoot?.SetActive(false);
    }

    public void ResetViewLayer()
    {
        var canvas = MyCanvas ?? SceneObject.GetComponent<Canvas>();
        if (canvas is not null) canvas.SortOrder = (int)m_UILayer;
        HoneysRoot?.SetActive(true);
    }

    /// <summary>
    /// Writes the same active flag as SetViewLayer and ResetViewLayer, so whichever of them runs
    /// last decides whether the honey row shows.
    /// </summary>
    public void SetHoneyActive(bool active)
    {
        if (HoneysRoot is not null && HoneysRoot.ActiveSelf != active) HoneysRoot.SetActive(active);
    }

    public void SetHoneyEnergy(int honeyType, bool IsEnergy)
    {
        int i = honeyType - 1;
        if (i < 0 || i >= Honeys.Length) return;
        // True while the stock was last judged enough (the start state).
        if (m_IsHoneyLacks[i] == IsEnergy) return;
        m_IsHoneyLacks[i] = IsEnergy;
        var counter = Honeys[i];
        // Killed before either state is applied, so a leftover tween cannot go on scaling the icon
        // after the reset below.
        m_HoneyLackAnimTws[i]?.Kill();
        m_HoneyLackAnimTws[i] = null;
        if (counter.Txt_Num is not null) counter.Txt_Num.Color = IsEnergy ? Color.White : LackColor;
        if (counter.Img_Icon is not { } icon) return;
        if (IsEnergy)
        {
            // Killing the tween leaves the icon at whatever size the pulse had reached, so the
            // scale is put back by hand.
            icon.Transform.LocalScale = Vector3.One;
            return;
        }
        m_HoneyLackAnimTws[i] = icon.Transform.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Restart);
    }
}
