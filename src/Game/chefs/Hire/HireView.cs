using System.Collections;
using System.Numerics;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Core;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>
/// The honey-coin hire reel: six bee cards run round the looping path "LukcyPath" for five
/// seconds, then slow down together so that the drawn chef's card rests at the front; a second
/// later the result panel offers the chef. Keeping the chef calls <see cref="callBackCookView"/>
/// with the kind and closes the reel; a watched re-hire advert draws again at no new price.
/// </summary>
public sealed class HireView : ViewBase<IHireView>, IHireView
{
    public const string ViewPath = GameBundles.HireView;
    public const string ChildViewPath = GameBundles.ChildViewFormat;
    public const string PathName = "LukcyPath";
    public const float SetUpDelay = 0.6f;
    public const float RunSeconds = 5f;
    public const float ResultDelay = 1f;

    public float oriScale = 0.8f;
    public float aniDutation = 0.6f;
    public Ease aniEase = Ease.OutBack;
    public float moveSpeed = 600;
    public float scaleGap = 0.0003f;
    public float quikScaleH = 120;
    public float quikMaxScale = 1.3f;

    [DontSerialize] public int LayerNum;
    [DontSerialize] public CookEntity? lotteryBeeEnt;
    [DontSerialize] public Action<int>? callBackCookView;
    [DontSerialize] public Action? callBackControl;
    [DontSerialize] public readonly List<HireMovePath> luckItemArr = new();
    [DontSerialize] public SceneObject? pathGo;
    [DontSerialize] public BezierPath? path;
    [DontSerialize] public SceneObject? animGo, resultUI;
    [DontSerialize] public AwardLotteryView? awardLottery;
    [DontSerialize] public int stopCard = -1;
    /// <summary>How many draws this opening has made (a re-hire draws again).</summary>
    [DontSerialize] public int draws;

    private Routine? m_Run;
    private TimerTool? m_SetUpTimer;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        animGo = SceneObject.Find("AnimGo");
        resultUI = SceneObject.Find("AnimGo/ResultUI");
        awardLottery = resultUI?.GetComponent<AwardLotteryView>();
        resultUI?.SetActive(false);
        if (animGo is not null) luckItemArr.AddRange(animGo.GetComponentsInChildren<HireMovePath>(true));
        SetViewControl(new HireControl(this));
    }

    private int[] m_CardSlots = [];
    private HireMovePath[] m_ByDepth = [];

    /// <summary>
    /// After the cards have moved: the cards that share a parent are drawn back to front, the largest
    /// (the front of the oval) last, keeping the sibling places they hold among the other widgets.
    /// </summary>
    public override void LateUpdate() => OrderCardsByDepth();

    public void OrderCardsByDepth()
    {
        int n = luckItemArr.Count;
        if (n < 2 || luckItemArr[0].Transform.Parent is not { } parent) return;
        if (m_CardSlots.Length != n) (m_CardSlots, m_ByDepth) = (new int[n], new HireMovePath[n]);
        for (int i = 0; i < n; i++)
        {
            var card = luckItemArr[i];
            if (!ReferenceEquals(card.Transform.Parent, parent)) return;
            m_CardSlots[i] = card.Transform.SiblingIndex;
            m_ByDepth[i] = card;
        }
        Array.Sort(m_CardSlots);
        // Insertion sort by scale: six cards, no allocation, stable for equal scales.
        for (int i = 1; i < n; i++)
        {
            var card = m_ByDepth[i];
            float scale = card.Transform.LocalScale.X;
            int j = i - 1;
            for (; j >= 0 && m_ByDepth[j].Transform.LocalScale.X > scale; j--) m_ByDepth[j + 1] = m_ByDepth[j];
            m_ByDepth[j + 1] = card;
        }
        for (int i = 0; i < n; i++)
        {
            var tf = m_ByDepth[i].Transform;
            if (tf.SiblingIndex != m_CardSlots[i]) tf.SiblingIndex = m_CardSlots[i];
        }
    }

    protected override void onViewStart()
    {
        base.onViewStart();
        bool skip = BuffManager.Instance.UserBufferEffect.IsSkipAdvertise;
        var ad = SceneObject.Find("AnimGo/ResultUI/AdButton");
        ad?.Find("Text")?.SetActive(!skip);
        ad?.Find("Image")?.SetActive(!skip);
        ad?.Find("newText")?.SetActive(skip);
    }

    public override void OnShowComplete()
    {
        base.OnShowComplete();
        if (animGo is null) return;
        animGo.Transform.LocalScale = new Vector3(oriScale);
        animGo.Transform.TweenScale(1f, aniDutation).SetEase(aniEase);
    }

    protected override void onViewDisable()
    {
        base.onViewDisable();
        m_Run = null;
        m_SetUpTimer?.Stop();
        m_SetUpTimer = null;
        foreach (var card in luckItemArr) card.isPause = true;
    }

    public void InitView(Action close)
    {
        callBackControl = close;
        m_SetUpTimer?.Stop();
        m_SetUpTimer = TimerTool.OpenOnce(SetUpDelay, () =>
        {
            m_SetUpTimer = null;
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            if (path is null) LoadPath();
            else SetUpCards();
        });
    }

    private void LoadPath()
    {
        GameAssets.Loader.LoadClone(string.Format(ChildViewPath, PathName), PathName, copy =>
        {
            if (copy is null || IsDestroyed || animGo is null)
            {
                if (copy is not null) SceneObject.Destroy(copy);
                OZDebug.Error("The hire reel has no path: " + PathName);
                return;
            }
            copy.Transform.SetParent(animGo.Transform, false);
            // Behind the cards.
            copy.Transform.SetAsFirstSibling();
            var at = SceneObject.Find("AnimGo/pathPos")?.RectTransform?.AnchoredPosition ?? Vector2.Zero;
            if (copy.RectTransform is { } rect) rect.AnchoredPosition = at;
            pathGo = copy;
            path = copy.GetComponent<BezierPath>();
            SetUpCards();
        });
    }

    private void SetUpCards()
    {
        var normal = BeeDBModel.Instance.getCookBeeNomal();
        var special = BeeDBModel.Instance.getCookBeeSpecial();
        var top = SceneObject.Find("AnimGo/topPos")?.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        var bottom = SceneObject.Find("AnimGo/bottomPos")?.RectTransform?.AnchoredPosition ?? Vector2.Zero;
        for (int k = 0; k < luckItemArr.Count; k++)
        {
            int n = k % 2 == 0 ? k / 2 : (k - 1) / 2;
            var list = k % 2 == 0 ? normal : special;
            luckItemArr[k].SetUp(k, n < list.Count ? list[n] : null, top, bottom, path);
        }
        Run();
    }

    /// <summary>A new draw (no pity counters) and every card back home and running; five seconds later they slow down.</summary>
    public void Run()
    {
        lotteryBeeEnt = CookDBModel.Instance.getChefByPbl();
        draws++;
        stopCard = -1;
        resultUI?.SetActive(false);
        foreach (var card in luckItemArr)
        {
            (card.speed, card.scaleGap, card.quikScaleH, card.quikMaxScale) = (moveSpeed, scaleGap, quikScaleH, quikMaxScale);
            card.startRun();
        }
        if (m_Run is not null) StopRoutine(m_Run);
        m_Run = StartRoutine(StopAfter());
    }

    private IEnumerator StopAfter()
    {
        yield return WaitForSeconds.Of(RunSeconds);
        m_Run = null;
        Stop();
    }

    /// <summary>The drawn chef's card (the first card when no card shows its bee) comes to rest at the front; the others slow down with it.</summary>
    public void Stop()
    {
        if (luckItemArr.Count == 0) return;
        var kinds = new int[luckItemArr.Count];
        for (int i = 0; i < kinds.Length; i++) kinds[i] = luckItemArr[i].BeeTypeId;
        stopCard = HireRules.StopCard(kinds, lotteryBeeEnt?.BeeTypeId ?? 0);
        float a = luckItemArr[stopCard].Deceleration();
        for (int i = 0; i < luckItemArr.Count; i++) luckItemArr[i].stopRun(a, i == stopCard ? OnCardRest : null);
    }

    private void OnCardRest() => m_Run = StartRoutine(ShowResultAfter());

    private IEnumerator ShowResultAfter()
    {
        yield return WaitForSeconds.Of(ResultDelay);
        m_Run = null;
        if (IsDestroyed || lotteryBeeEnt is null) yield break;
        resultUI?.SetActive(true);
        awardLottery?.Fill(lotteryBeeEnt, OnResult, LayerNum);
    }

    /// <summary>1 keeps the chef and closes the reel; anything else draws again.</summary>
    public void OnResult(int state)
    {
        if (state != AwardLotteryView.KeepChef)
        {
            Run();
            return;
        }
        if (lotteryBeeEnt is not null)
        {
            // Whoever opened the reel (the hire path) takes the chef.
            callBackCookView?.Invoke(lotteryBeeEnt.Id);
        }
        if (pathGo is not null) SceneObject.Destroy(pathGo);
        (pathGo, path) = (null, null);
        callBackControl?.Invoke();
    }

    public void ButtonAddAction(string name, Action action) =>
        ScreenButtons.Unknown(name, action);
}
