using System.Diagnostics;
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The shop's list scrolled in the real window as a player scrolls it, by xdotool's wheel and a
/// mouse drag with the pointer over the offer cells (not the bundle tiles): the wheel takes it to
/// the end, where every honey-jelly pack's Buy lies inside the list and is what a tap there hits,
/// and a drag moves it back by about the drag's length. Needs a display and xdotool.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class ShopScrollWindowTest(ITestOutputHelper output)
{
    private const string Scene = "ShopScrollGallery";

    [SkippableFact]
    public void The_wheel_and_a_drag_over_the_offer_cells_reach_every_honey_jelly_pack()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        Skip.If(!Xdotool.Installed(), "xdotool is not installed (.ci/run installs it)");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "shop-scrolled.png");
        ViewGallery.PrepareContent(data.Path);
        ComponentTypes.Register(typeof(ShopView).Assembly);
        Gallery.Reset();
        World.Current.Scenes.Register(Scene, () =>
        {
            var main = new SceneObject("GameMain");
            main.AddComponent<GameMain>();
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().ClearColor = new Color(0.55f, 0.78f, 0.93f);
            UIRootBuilder.Build();
            new SceneObject("Gallery").AddComponent<Gallery>();
        });
        World.Current.Scenes.Load(Scene);
        var player = Task.Run(Play);
        new RaylibWindowHost(new WindowSettings { MaxFrames = 20_000, ScreenshotPath = shot, Audio = false }).Run();
        Gallery.Phase = Gallery.Over;
        string played = player.Wait(TimeSpan.FromSeconds(30)) ? player.Result : "the input did not finish";
        ViewGallery.Keep(output, shot);
        output.WriteLine($"{played}; at the start {Gallery.AtStart}, after the wheel {Gallery.AfterWheel} (the end {Gallery.End}), after the drag {Gallery.AfterDrag}");

        Assert.Equal("", played);
        Assert.True(Gallery.AfterWheel.Y >= Gallery.End - 2, $"the wheel stopped at {Gallery.AfterWheel.Y} of {Gallery.End}");
        Assert.True(Gallery.JellyButtons >= 3, $"only {Gallery.JellyButtons} honey-jelly packs were looked at");
        Assert.Empty(Gallery.Unreached);
        // The drag pulled the list back down by about its length (420 pixels of a 960-pixel window: 840 units).
        float moved = Gallery.AfterWheel.Y - Gallery.AfterDrag.Y;
        Assert.True(moved > 500, $"the drag moved the list by {moved}");
    }

    /// <summary>The player's hand: waits for the shop, then the wheel, then a drag, each over the offer cells.</summary>
    private static string Play()
    {
        if (!Wait(() => Gallery.Phase == Gallery.Ready)) return "the shop never settled";
        string? window = Xdotool.Run("search", "--sync", "--name", "Pollvio");
        if (window is null) return "no window found";
        window = window.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The pointer in the lower half, where the coin and jelly offers come by.
        if (Xdotool.Run("mousemove", "--window", window, "270", "700") is null) return "mousemove failed";
        Thread.Sleep(300);
        for (int i = 0; i < 60; i++)
        {
            if (Xdotool.Run("click", "5") is null) return "wheel failed";
            Thread.Sleep(40);
        }
        Gallery.Phase = Gallery.Wheeled;
        if (!Wait(() => Gallery.Phase == Gallery.Measured)) return "the wheel's end was not measured";
        // A drag down over the cells: press, move in steps, release.
        if (Xdotool.Run("mousemove", "--window", window, "270", "380") is null || Xdotool.Run("mousedown", "1") is null) return "press failed";
        for (int y = 400; y <= 800; y += 20)
        {
            Thread.Sleep(30);
            Xdotool.Run("mousemove", "--window", window, "270", y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Thread.Sleep(100);
        if (Xdotool.Run("mouseup", "1") is null) return "release failed";
        Gallery.Phase = Gallery.Dragged;
        return "";
    }

    private static bool Wait(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromMinutes(3) || Gallery.Phase == Gallery.Over) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>Opens the shop; reads where its list stands after each of the player's moves and what a tap on each jelly Buy hits.</summary>
    public sealed class Gallery : Component
    {
        public const int Opening = 0, Ready = 1, Wheeled = 2, Measured = 3, Dragged = 4, Over = 5;
        public static volatile int Phase;
        public static Vector2 AtStart, AfterWheel, AfterDrag;
        public static float End;
        public static int JellyButtons;
        public static List<string> Unreached = [];

        private ShopView? m_Shop;
        private float m_Since = -1;

        public static void Reset()
        {
            Phase = Opening;
            (AtStart, AfterWheel, AfterDrag, End, JellyButtons) = (default, default, default, 0, 0);
            Unreached = [];
        }

        public override void Start()
        {
            GameGlobal.Instance.WorldId = 1;
            UIManager.Instance.GetView(ShopView.ViewPath, view =>
            {
                UIManager.Instance.ShowView(view);
                m_Shop = view.GetComponent<ShopView>();
            });
        }

        public override void Update()
        {
            if (m_Shop?.content is not { } content || m_Shop.rows.Count == 0) return;
            var scroll = content.SceneObject.GetComponentInParent<ScrollRect>()!;
            float now = Time.UnscaledElapsed;
            if (m_Since < 0) m_Since = now;
            switch (Phase)
            {
                case Opening when now - m_Since > 1f:
                    AtStart = content.AnchoredPosition;
                    End = content.Rect.Height - scroll.Viewport!.Rect.Height;
                    Phase = Ready;
                    break;
                // A move was sent: the list is read once it has had time to settle.
                case Wheeled or Dragged:
                    m_Since = now;
                    Phase = -Phase;
                    break;
                case -Wheeled when now - m_Since > 1f:
                    AfterWheel = content.AnchoredPosition;
                    Reach(scroll);
                    Phase = Measured;
                    break;
                case -Dragged when now - m_Since > 1.5f:
                    AfterDrag = content.AnchoredPosition;
                    Application.Quit();
                    break;
            }
        }

        /// <summary>Each jelly pack's Buy: inside the list's window and the topmost thing under its middle.</summary>
        private void Reach(ScrollRect scroll)
        {
            var corners = new Vector3[4];
            var camera = UIManager.Instance.UICamera!;
            (Vector2 Lo, Vector2 Hi) Box(SceneObject obj)
            {
                obj.RectTransform!.GetWorldCorners(corners);
                var a = camera.WorldToScreenPoint(corners[0]);
                var b = camera.WorldToScreenPoint(corners[2]);
                return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            }
            var view = Box(scroll.Viewport!.SceneObject);
            foreach (var row in m_Shop!.rows.Where(r => r.Name.StartsWith("HoneyJellyRow", StringComparison.Ordinal)))
                for (int c = 1; c <= 3; c++)
                {
                    if (row.Find($"Item0{c}") is not { ActiveSelf: true } cell || cell.Find("buyBtn") is not { } buy) continue;
                    JellyButtons++;
                    var (lo, hi) = Box(buy);
                    if (lo.Y < view.Lo.Y || hi.Y > view.Hi.Y) Unreached.Add($"{row.Name}/{cell.Name} at {lo}–{hi} outside the list {view.Lo}–{view.Hi}");
                    var hit = CanvasOrder.RaycastTop((lo + hi) / 2).Target;
                    if (hit is null || (hit != buy && !hit.Transform.IsChildOf(buy.Transform))) Unreached.Add($"{row.Name}/{cell.Name}: a tap hits '{hit?.Name}'");
                }
        }
    }
}
