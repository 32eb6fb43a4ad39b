/*
 * Tests how ToastManager shows short messages: its ring of reusable toast views, their timing and
 * slide, the honey jelly notice and toasts whose screen is still loading. The fixture replaces the
 * asset loader with templates, so each screen the manager asks for is built here and can be
 * counted or held back. The constructor resets the world before it writes the language data and
 * builds the UI root, which the manager's calls then rely on.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core.UI;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Core.ScreenKit;

[Collection("World")]
public sealed class ToastTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FixtureAssets _assets = new();
    /// <summary>
    /// Counts the toast screens built, which tells a reused view from a new one.
    /// </summary>
    private int _made;

    public ToastTests()
    {
        World.Reset();
        LanguageFixture.Write();
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
        UIRootBuilder.Build();
        _assets.Templates[ToastManager.ToastPath] = MakeToast;
        _assets.Templates[ToastManager.NoticeViewPath] = () => ScreenTemplates.Plain("NoticeView", UILayerType.UILT_ComDialogView);
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>The toast screen as the content builder makes it: uncached, on the toast layer, with its message text.</summary>
    private SceneObject MakeToast()
    {
        _made++;
        var root = SceneObject.CreateUI("Toast");
        // Inactive until the manager shows it, so the cache flag and layer are set before the view
        // is first enabled.
        root.SetActive(false);
        var view = root.AddComponent<ToastView>();
        view.m_IsCache = false;
        view.m_UILayer = UILayerType.UILT_ToastView;
        SceneObject.CreateUI("Txt_ToastMessage", root.Transform).AddComponent<Text>();
        return root;
    }

    private static ToastView?[] Ring => ToastManager.Instance.m_toastViewArray;

    [Fact]
    public void SixToastsWithinTwoSecondsReuseTheFirstSlotAndTheSixthShowsAFullTwoSeconds()
    {
        var toasts = ToastManager.Instance;
        for (int i = 1; i <= 5; i++)
        {
            toasts.ShowToast("toast " + i);
            _host.StepSeconds(0.2f);
        }
        Assert.Equal(5, _made);
        // Toast n goes to slot n modulo 5, so filling starts at slot 1 and the fifth lands in slot
        // 0.
        Assert.Equal(new[] { "toast 5", "toast 1", "toast 2", "toast 3", "toast 4" }, Ring.Select(t => t!.Txt_ToastMessage!.Value));
        Assert.All(Ring, t => Assert.True(t!.SceneObject.ActiveSelf));

        var first = Ring[1]!;
        toasts.ShowToast("toast 6");
        Assert.Equal(5, _made);
        Assert.Equal(1, toasts.currentIndex);
        Assert.Equal("toast 6", first.Txt_ToastMessage!.Value);
        // The first toast began 1 s before the sixth took over its view. Its old timer would hide
        // the view 1 s from here, so being visible at 1.9 s shows that the timer was restarted.
        _host.StepSeconds(1.9f);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.False(Ring[2]!.SceneObject.ActiveSelf);
        _host.StepSeconds(0.2f);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal("", first.Txt_ToastMessage.Value);
    }

    [Fact]
    public void TheToastSlidesUpAnEighthOfTheScreenToItsAnchorInOneSecond()
    {
        ToastManager.Instance.ShowToast("hello");
        var toast = Ring[1]!;
        var rect = toast.SceneObject.RectTransform!;
        // An eighth of the 1920 px height is 240, and the toast starts that far below its anchor.
        Assert.Equal(-240, rect.AnchoredPosition.Y, 3);
        Assert.Equal(UILayerType.UILT_ToastView, toast.m_UILayer);
        _host.StepSeconds(0.5f);
        Assert.InRange(rect.AnchoredPosition.Y, -239f, -1f);
        _host.StepSeconds(0.55f);
        Assert.Equal(0, rect.AnchoredPosition.Y, 3);
        Assert.Equal(0, rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void TheHoneyJellyTextOpensTheNoticeOnlyWithTheCheck()
    {
        var toasts = ToastManager.Instance;
        toasts.ShowToast(ToastManager.HoneyJellyShortText, true);
        Assert.Equal(0, _made);
        var notice = toasts.m_NoEnougyResView!;
        Assert.True(notice.ActiveSelf);
        notice.SetActive(false);
        // The check is on by default and ignores case. The notice made before is shown again, so
        // its path is loaded only once.
        toasts.ShowToast("NOT ENOUGH HONEY JELLY");
        Assert.True(notice.ActiveSelf);
        Assert.Single(_assets.Loads, p => p == ToastManager.NoticeViewPath);

        toasts.ShowToast(ToastManager.HoneyJellyShortText, false);
        Assert.Equal(1, _made);
        Assert.Equal("Not enough honey jelly", Ring[1]!.Txt_ToastMessage!.Value);
        toasts.ShowToast("Not enough honey jelly", false);
        Assert.Equal(2, _made);
    }

    [Fact]
    public void AToastWhoseScreenIsStillLoadingIsDroppedAndItsSlotStaysEmpty()
    {
        _assets.Hold = true;
        var toasts = ToastManager.Instance;
        toasts.ShowToast("first");
        toasts.ShowToast("second");
        // One held load for two toasts: the second is dropped without a request of its own. It
        // still uses up its turn, so slot 2 stays empty and the next toast goes to slot 3.
        Assert.Equal(1, _assets.HeldCount);
        _assets.Hold = false;
        _assets.Release();
        Assert.NotNull(Ring[1]);
        Assert.Null(Ring[2]);
        Assert.Equal("first", Ring[1]!.Txt_ToastMessage!.Value);
        toasts.ShowToastFormat(2, 3, 5);
        Assert.Equal("3 of 5 flowers", Ring[3]!.Txt_ToastMessage!.Value);
    }
}
