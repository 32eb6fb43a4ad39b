/*
 * Tests the show animations of FadeEff, the pinch zoom of MapScrollRect and the card carousel of
 * GameCardManager. Three helpers, Element, Map and Cards, build the UI tree under a canvas, and
 * the test then drives it with simulated time, touches or direct calls. Expected values are worked
 * out from the sizes and positions those helpers set, so changing a helper changes the numbers in
 * its tests. The world is reset before each test, and the shared collection keeps the tests from
 * running in parallel.
 */
using System.Numerics;
using Framework;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.ScreenKit;

[Collection("World")]
public sealed class ShowEffectTests
{
    private readonly HeadlessHost _host;

    public ShowEffectTests()
    {
        World.Reset();
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
    }

    /// <summary>
    /// The element stays inactive while setUp runs and is activated last, because FadeEff takes its
    /// starting pose when it is enabled. Fields set after that would come too late for the first
    /// run. Element and target share a parent, so their anchored positions can be compared
    /// directly.
    /// </summary>
    private static (SceneObject Element, FadeEff Fade, RectTransform Target) Element(Action<FadeEff> setUp)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var target = SceneObject.CreateUI("Target", canvas.Transform).RectTransform!;
        target.AnchoredPosition = new Vector2(100, 200);
        var element = SceneObject.CreateUI("Element", canvas.Transform);
        element.SetActive(false);
        element.RectTransform!.AnchoredPosition = new Vector2(-300, -400);
        element.AddComponent<Image>();
        var fade = element.AddComponent<FadeEff>();
        fade.TargetPos = target;
        setUp(fade);
        element.SetActive(true);
        return (element, fade, target);
    }

    [Fact]
    public void SingleShowStretchesInThenSettlesAtOnePointSix()
    {
        var (element, _, _) = Element(f => { f.isShowAnim = true; f.showType = E_ShowType.SingleShow; });
        // The starting pose is there at once, before any frame. X then grows from 0 to 2.5 within
        // 0.35 s, and all axes have shrunk to 1.6 by 0.75 s.
        Assert.Equal(new Vector3(0, 2.5f, 2.5f), element.Transform.LocalScale);
        _host.StepSeconds(0.35f);
        Assert.Equal(2.5f, element.Transform.LocalScale.X, 3);
        _host.StepSeconds(0.4f);
        Assert.Equal(new Vector3(1.6f), element.Transform.LocalScale);
    }

    [Fact]
    public void QuinticShowEndsAtTheTargetAtScaleOneAndReplaysFromTheAuthoredStart()
    {
        var (element, _, _) = Element(f => { f.isShowAnim = true; f.showType = E_ShowType.QuinticShow; });
        _host.StepSeconds(1f);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.Equal(new Vector2(100, 200), element.RectTransform!.AnchoredPosition);
        // The first run left the element on the target. Enabling it again must start from the
        // authored (-300, -400), so the effect has to remember that place and not read the current
        // one.
        element.SetActive(false);
        element.SetActive(true);
        Assert.Equal(new Vector2(-300, -400), element.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector3(0, 2, 2), element.Transform.LocalScale);
    }

    [Fact]
    public void MoveShowWaitsItsDelayThenMovesToTheTarget()
    {
        var (element, _, _) = Element(f => { f.isShowAnim = true; f.showType = E_ShowType.MoveShow; f.delayTime = 0.5f; f.NormalAnimTime = 0.5f; });
        // The delay and the move take 0.5 s each. At 0.45 s nothing may have moved, and at 1.05 s
        // the move is over.
        _host.StepSeconds(0.45f);
        Assert.Equal(new Vector2(-300, -400), element.RectTransform!.AnchoredPosition);
        _host.StepSeconds(0.6f);
        Assert.Equal(new Vector2(100, 200), element.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// An axis that is not chosen keeps the 0.5 it was authored with.
    /// </summary>
    [Theory]
    [InlineData(E_ScaleType.XAndY, 1f, 1f)]
    [InlineData(E_ScaleType.X, 1f, 0.5f)]
    [InlineData(E_ScaleType.Y, 0.5f, 1f)]
    public void ScaleShowGrowsTheChosenAxesToOne(E_ScaleType axes, float x, float y)
    {
        var (element, _, _) = Element(f =>
        {
            f.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            f.isShowAnim = true;
            f.showType = E_ShowType.ScaleShow;
            f.scaleType = axes;
            f.NormalAnimTime = 0.3f;
        });
        _host.StepSeconds(0.4f);
        Assert.Equal(x, element.Transform.LocalScale.X, 3);
        Assert.Equal(y, element.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void TheImageFadesInAtEightAlphaASecondAfterItsDelay()
    {
        // The isFadeOut flag starts a fade from alpha 0 to 1. At 8 per second that takes 1 / 8 =
        // 0.125 s, so with the delay it ends at 0.325 s, before the last check at 0.35 s.
        var (element, _, _) = Element(f => { f.isFadeOut = true; f.delayTime = 0.2f; });
        var image = element.GetComponent<Image>()!;
        Assert.Equal(0, image.Color.A);
        _host.StepSeconds(0.2f);
        // One frame at this rate adds 8 / 60, about 0.13, so the upper bound allows for a fade
        // that has just begun.
        Assert.InRange(image.Color.A, 0f, 0.2f);
        _host.StepSeconds(0.15f);
        Assert.Equal(1, image.Color.A);
    }

    /// <summary>
    /// Makes a 1000 by 1600 view over content of 2000 by 3000 at scale 0.9, that is 1800 by 2700,
    /// which covers the view with room to zoom both ways. No event system is built, so the pinch
    /// has to work from the touches themselves.
    /// </summary>
    private (MapScrollRect Scroll, RectTransform Content) Map()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var view = SceneObject.CreateUI("Map", canvas.Transform);
        view.RectTransform!.SizeDelta = new Vector2(1000, 1600);
        var content = SceneObject.CreateUI("Content", view.Transform).RectTransform!;
        content.SizeDelta = new Vector2(2000, 3000);
        content.LocalScale = new Vector3(0.9f, 0.9f, 1);
        var scroll = view.AddComponent<MapScrollRect>();
        scroll.Content = content;
        _host.Step();
        return (scroll, content);
    }

    [Fact]
    public void TwoFingersZoomTheContentWithinItsLimits()
    {
        var (_, content) = Map();
        _host.TouchDown(0, new Vector2(400, 900));
        _host.TouchDown(1, new Vector2(600, 1100));
        _host.Step();
        // The first frame with two fingers only records how far apart they are, so the scale must
        // not change yet.
        Assert.Equal(0.9f, content.LocalScale.X, 4);
        // Together 100 px closer: 0.9 - 100 / 2000.
        _host.TouchMove(0, new Vector2(425, 925));
        _host.TouchMove(1, new Vector2(575, 1075));
        _host.Step();
        // The distance counts as width plus height, not as a straight line: 200 + 200 = 400
        // becomes 150 + 150 = 300.
        Assert.Equal(0.85f, content.LocalScale.X, 4);
        // One finger still: not a pinch frame.
        _host.TouchMove(1, new Vector2(500, 1000));
        // This finger moved 75 px on both axes, which would give 0.85 - 150 / 2000 = 0.775 if it
        // counted. That scale would still cover the view, so the size limits are not what holds it
        // back.
        _host.Step();
        Assert.Equal(0.85f, content.LocalScale.X, 4);
        // Apart so far that the scale would reach 1: ignored.
        _host.TouchMove(0, new Vector2(0, 100));
        _host.TouchMove(1, new Vector2(1000, 1900));
        // A step beyond a limit is dropped whole, not cut to the limit, so the scale stays at 0.85
        // here and in the next case.
        _host.Step();
        Assert.Equal(0.85f, content.LocalScale.X, 4);
        // So close that the content would be shorter than the view: ignored.
        _host.TouchMove(0, new Vector2(499, 999));
        _host.TouchMove(1, new Vector2(501, 1001));
        _host.Step();
        Assert.Equal(0.85f, content.LocalScale.X, 4);
        _host.TouchUp(0);
        _host.TouchUp(1);
        _host.Step(2);
    }

    [Fact]
    public void LiftingOneFingerAfterAPinchScrollsOnFromTheOtherWithoutAJump()
    {
        // Unlike Map, this test needs the event system, the raycaster and an image to hit, because
        // the scrolling comes from drag events.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var view = SceneObject.CreateUI("Map", canvas.Transform);
        view.RectTransform!.SizeDelta = new Vector2(1000, 1600);
        view.AddComponent<Image>();
        var content = SceneObject.CreateUI("Content", view.Transform).RectTransform!;
        content.SizeDelta = new Vector2(2000, 3000);
        content.LocalScale = new Vector3(0.9f, 0.9f, 1);
        var scroll = view.AddComponent<MapScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without elastic pull, inertia or horizontal movement, only the finger itself can move
        // the content.
        scroll.MovementType = ScrollMovementType.Unrestricted;
        scroll.Inertia = false;
        _host.Step();
        float start = content.AnchoredPosition.Y;

        _host.TouchDown(0, new Vector2(540, 900));
        _host.Step();
        for (int y = 920; y <= 960; y += 20)
        {
            _host.TouchMove(0, new Vector2(540, y));
            _host.Step();
        }
        float dragged = content.AnchoredPosition.Y - start;
        // Only the direction is checked, as part of the first travel may be used up before a drag
        // begins.
        Assert.True(dragged > 0);

        // A pinch: the first finger travels 100 px meanwhile, which must not scroll.
        _host.TouchDown(1, new Vector2(700, 1200));
        _host.Step();
        for (int y = 980; y <= 1060; y += 20)
        {
            _host.TouchMove(0, new Vector2(540, y));
            // The second finger moves up by the same amount as the first, so their distance stays
            // constant and the pinch causes no zoom that could shift the content.
            _host.TouchMove(1, new Vector2(700, 1200 + (y - 960)));
            _host.Step();
        }
        Assert.Equal(dragged, content.AnchoredPosition.Y - start, 2);
        _host.TouchUp(1);
        _host.Step(2);
        _host.TouchMove(0, new Vector2(540, 1080));
        _host.Step();
        _host.TouchMove(0, new Vector2(540, 1100));
        _host.Step();
        // The remaining finger goes from 1060 to 1100, 40 px, so the gain must stay under 60.
        // Counting the 100 px travelled during the pinch as well would give about 140.
        Assert.True(content.AnchoredPosition.Y - start < dragged + 60, $"jumped: {content.AnchoredPosition.Y - start} after {dragged}");
        Assert.True(content.AnchoredPosition.Y - start > dragged, "scrolling went on");
        _host.TouchUp(0);
        _host.Step(2);
    }

    [Fact]
    public void AZoomKeepsTheContentCoveringTheView()
    {
        var (scroll, content) = Map();
        // The scroll view's own elastic pull would move the content further; only the clamp is under test.
        scroll.MovementType = ScrollMovementType.Unrestricted;
        // This places the content far outside the allowed range. The clamp acts with the zoom, so
        // the pinch below is needed to bring it back.
        content.LocalPosition = new Vector3(900, -900, 0);
        _host.TouchDown(0, new Vector2(400, 900));
        _host.TouchDown(1, new Vector2(600, 1100));
        _host.Step();
        _host.TouchMove(0, new Vector2(390, 890));
        _host.TouchMove(1, new Vector2(610, 1110));
        _host.Step();
        float s = content.LocalScale.X;
        // The distance grows from 400 to 220 + 220 = 440, and 0.9 + 40 / 2000 = 0.92.
        Assert.Equal(0.92f, s, 4);
        // Half of the overhang is the furthest the centre may move: (1840 - 1000) / 2 = 420 across
        // and (2760 - 1600) / 2 = 580 down.
        Assert.Equal((s * 2000 - 1000) / 2, content.LocalPosition.X, 2);
        Assert.Equal(-(s * 3000 - 1600) / 2, content.LocalPosition.Y, 2);
    }

    /// <summary>
    /// Makes five cards under one panel, in child order Card0 to Card4, each with the CanvasGroup
    /// through which its alpha is read.
    /// </summary>
    private static GameCard[] Cards(out GameCardManager manager)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("Panel", canvas.Transform);
        manager = panel.AddComponent<GameCardManager>();
        var cards = new GameCard[5];
        for (int i = 0; i < 5; i++)
        {
            var card = SceneObject.CreateUI("Card" + i, panel.Transform);
            card.AddComponent<CanvasGroup>();
            cards[i] = card.AddComponent<GameCard>();
        }
        return cards;
    }

    [Fact]
    public void CardsSettleIntoTheirDepthSlotsAndOutOfRangeDepthsAreClampedOrKept()
    {
        var cards = Cards(out var manager);
        Assert.Same(manager, GameCardManager.GetInstance);
        _host.Step();
        for (int i = 0; i < 5; i++) cards[i].UpdateCardAlphaAndSize(i);
        _host.StepSeconds(1);
        Assert.Equal(new Vector2(-220, 0), cards[4].SceneObject.RectTransform!.AnchoredPosition);
        Assert.Equal(0.8f, cards[4].Transform.LocalScale.X, 4);
        Assert.Equal(0.8f, cards[4].GetComponent<CanvasGroup>()!.Alpha, 4);
        // The front card is the last sibling, so it is drawn over the others.
        Assert.Equal(4, cards[0].Transform.SiblingIndex);

        // A negative depth is stored as 0 and gets the front slot. A depth past the last slot is
        // stored as given, but the targets stay those of the card's former depth 2.
        cards[3].UpdateCardAlphaAndSize(-3);
        Assert.Equal(0, cards[3].depth);
        Assert.Equal((1f, 1f, false, Vector2.Zero), (cards[3].targetSize, cards[3].targetAlpha, cards[3].isRightArea, cards[3].targetPos));
        cards[2].UpdateCardAlphaAndSize(7);
        Assert.Equal(7, cards[2].depth);
        Assert.Equal((0.9f, 0.8f, false, new Vector2(-120, 0)), (cards[2].targetSize, cards[2].targetAlpha, cards[2].isRightArea, cards[2].targetPos));
    }

    [Fact]
    public void TappingASideCardTurnsTheCarousel()
    {
        var cards = Cards(out var manager);
        _host.Step();
        for (int i = 0; i < 5; i++) cards[i].UpdateCardAlphaAndSize(i);
        // The rule goes by child order, where the front card is last: Card4, Card3, Card2, Card1, Card0.
        manager.OnBtnClickGamecarReturn(cards[1]);
        // Read by depth in the order 4, 2, 0, 1, 3, the cards stood as 4, 2, 0, 1, 3. The tap
        // shifts each by one place to 2, 0, 1, 3, 4, so Card1 comes to the front and Card4 wraps
        // round to the other end.
        Assert.Equal(new[] { 2, 0, 4, 1, 3 }, cards.Select(c => c.depth));
        // The depths are set back first, so the tap on Card2 is judged from the same start. It
        // turns the other way, to 3, 4, 2, 0, 1.
        for (int i = 0; i < 5; i++) cards[i].UpdateCardAlphaAndSize(i);
        manager.OnBtnClickGamecarReturn(cards[2]);
        Assert.Equal(new[] { 1, 3, 0, 4, 2 }, cards.Select(c => c.depth));
        // Card3 now has depth 4, and a tap on it leaves every depth unchanged.
        manager.OnBtnClickGamecarReturn(cards[3]);
        Assert.Equal(new[] { 1, 3, 0, 4, 2 }, cards.Select(c => c.depth));
    }
}
