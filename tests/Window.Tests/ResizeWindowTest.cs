/*
 * Runs the real game scene in a window and lets a component inside that scene do the resizing and
 * measuring. The test sets the static Target, clears Seen, loads the scene and calls Run, which
 * holds control while frames play. Resizer counts frames in LateUpdate, asks for the new size,
 * waits for it to arrive, fills Seen and quits. The test then checks Seen and the pixels of the
 * saved screenshot.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Restaurant;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The window resized while the game runs: from 540 × 960 to 720 × 1080, and from there back to
/// 540 × 960. After each resize the world's visible width is the same, the side masks cover exactly
/// what lies beyond 9:16, and every view's rectangle is inside the window; the last frame is read at
/// the masks and between them. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class ResizeWindowTest(ITestOutputHelper output)
{
    private const string Scene = "ResizeDemo";

    [SkippableTheory]
    [InlineData(540, 960, 720, 1080)]
    [InlineData(720, 1080, 540, 960)]
    public void A_resize_keeps_the_worlds_width_and_every_view_inside_the_window(int fromWidth, int fromHeight, int toWidth, int toHeight)
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "resize.png");
        World.Reset();
        // The path belongs to the current world, so it is set after the reset, and before
        // PrepareSave copies content and writes the save.
        World.Current.App.PersistentDataPath = data.Path;
        RestaurantDemo.PrepareSave();
        Resizer.Target = (toWidth, toHeight);
        // Static fields outlive a theory case. Without this, a run that records nothing would be
        // judged by the previous case's result.
        Resizer.Seen = null;
        World.Current.Scenes.Register(Scene, () =>
        {
            MainSceneRig.BuildCameraRig(new Color(0.55f, 0.78f, 0.93f));
            MainSceneRig.BuildLights();
            UIRootBuilder.Build();
            RestaurantSystem.Create();
            new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("Resizer").AddComponent<Resizer>();
        });
        World.Current.Scenes.Load(Scene);
        new RaylibWindowHost(new WindowSettings { Width = fromWidth, Height = fromHeight, MaxFrames = 2400, ScreenshotPath = shot, Audio = false }).Run();
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, $"resize-{toWidth}x{toHeight}.png");
        // The temporary folder goes away with the test, so the picture is copied out, and before
        // the assertions so that a failing run keeps it too.
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        var seen = Resizer.Seen;
        World.Reset();

        Assert.NotNull(seen);
        output.WriteLine($"before {seen.VisibleBefore}, after {seen.VisibleAfter}, views {string.Join(", ", seen.Views)}, outside {string.Join(", ", seen.Outside)}");
        Assert.Equal((toWidth, toHeight), (seen.Width, seen.Height));
        Assert.Equal(CameraControl.VisibleWidth, seen.VisibleBefore, 2);
        Assert.Equal(CameraControl.VisibleWidth, seen.VisibleAfter, 2);
        Assert.Equal(new Rect(0, 0, toWidth, toHeight), seen.ScreenRect);
        // With no views found, the empty Outside list below would prove nothing.
        Assert.NotEmpty(seen.Views);
        Assert.Empty(seen.Outside);

        var image = PngImage.Load(kept);
        Assert.Equal((toWidth, toHeight), (image.Width, image.Height));
        // Beyond 9:16 the sides shade the world; inside, it shows as it is (here the sky, a quarter down).
        float unmasked = toHeight * 1080f / 1920f;
        bool masked = toWidth > unmasked + 1;
        int row = toHeight / 4;
        int Brightness(int x)
        {
            var p = image[x, row];
            return p.R + p.G + p.B;
        }
        // Six pixels in from the mask's edge: x = 62 at 720 wide, x = 6 at 540.
        int inside = Brightness((int)((toWidth - unmasked) / 2) + 6);
        // Column 3 must be over 15% darker than the inside when masks are due, and must not be
        // when they are not.
        Assert.Equal(masked, Brightness(3) < inside * 0.85f);
        // A black picture would pass the unmasked case above, since 0 is not below 0, so the
        // inside must also be bright.
        Assert.True(inside > 300, $"the window's unmasked area at row {row}: {inside}");
    }

    /// <summary>Resizes the window once the views are up, then records the layout the frames after it use.</summary>
    public sealed class Resizer : Component
    {
        /// <summary>
        /// The scene creates the component itself, so the target and the result travel through
        /// statics.
        /// </summary>
        public static (int Width, int Height) Target;
        public static Record? Seen;

        public sealed record Record(int Width, int Height, float VisibleBefore, float VisibleAfter, Rect ScreenRect, List<string> Views, List<string> Outside);

        private float m_Before = -1;
        /// <summary>
        /// m_SinceResize is -1 until the resize is asked for, then counts the frames seen at the
        /// new size.
        /// </summary>
        private int m_Frames, m_SinceResize = -1;

        private static float Visible()
        {
            var g = GameGlobal.Instance;
            // OrthographicSize is half the visible height, so twice that times the aspect ratio is
            // the width in world units. Without a camera, -1 makes the width check fail.
            return Camera.Main is { } camera ? camera.OrthographicSize * 2 * g.SceenWidth / g.SceenHeight : -1;
        }

        public override void LateUpdate()
        {
            m_Frames++;
            if (m_SinceResize < 0)
            {
                if (m_Frames < 90) return;
                m_Before = Visible();
                RaylibWindowHost.Resize(Target.Width, Target.Height);
                m_SinceResize = 0;
                return;
            }
            // Frames still at the old size don't count. If the new size never comes, Seen stays
            // null and the test fails on that.
            if ((Screen.Width, Screen.Height) != Target) return;
            if (++m_SinceResize < 30) return;
            var ui = UIManager.Instance;
            var camera = ui.UICamera!;
            var views = new List<string>();
            var outside = new List<string>();
            var corners = new Vector3[4];
            var container = ui.Transform.Find("Container")!;
            foreach (var canvas in container.SceneObject.GetComponentsInChildren<Canvas>())
            {
                if (canvas.SceneObject.RectTransform is not { } rect) continue;
                views.Add(canvas.SceneObject.Name);
                rect.GetWorldCorners(corners);
                // Corners 0 and 2 are used as the diagonal, enough to bound an upright rectangle.
                foreach (var c in new[] { corners[0], corners[2] })
                {
                    var p = camera.WorldToScreenPoint(c);
                    // One pixel of slack absorbs rounding: at 720 wide, x may run from -1 to 721.
                    // A view with both corners out is listed twice.
                    if (p.X < -1 || p.Y < -1 || p.X > Screen.Width + 1 || p.Y > Screen.Height + 1) outside.Add($"{canvas.SceneObject.Name} {p}");
                }
            }
            var rig = SceneObject.FindFirst<CameraControl>();
            // A missing rig yields an empty rectangle, which cannot equal the full window the test
            // expects.
            Seen = new Record(Screen.Width, Screen.Height, m_Before, Visible(), rig?.screenRect ?? default, views, outside);
            Application.Quit();
        }
    }
}
