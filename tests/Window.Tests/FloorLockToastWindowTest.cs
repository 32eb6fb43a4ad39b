using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Data;
using Oz.Game.Restaurant;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// Floor 2 in the real window on a save with only the first honeycomb layer: a click on its lock
/// shows the toast that names the layer it waits for. The toast's box is read where the layout
/// puts it. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class FloorLockToastWindowTest(ITestOutputHelper output)
{
    public const string Name = "FloorLockToastGallery";

    [SkippableFact]
    public void A_click_on_floor_2_before_its_honeycomb_layer_shows_which_layer_opens_it()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        Gallery.Reset();
        var image = RestaurantViewWindowTest.Shoot(output, Name, "floor-lock-toast.png",
            () =>
            {
                // Only the first honeycomb layer: floor 2 waits for the second.
                foreach (var comb in UserHoneycombDBModel.Instance.GetAllByWorldId(1).Where(c => c.HoneycombId >= 2).ToList())
                    UserHoneycombDBModel.Instance.Remove(comb);
            },
            (driver, rig) => driver.AddComponent<Gallery>().m_Rig = rig,
            shot => new WindowSettings { MaxFrames = 75, CountFramesFrom = () => Gallery.Text != "" || Gallery.Frames > 600, ScreenshotPath = shot, Audio = false });
        output.WriteLine($"hit {Gallery.Hit} toast '{Gallery.Text}' at {Gallery.Box}");

        Assert.NotEqual("", Gallery.Hit);
        Assert.Equal("Buy the Lavender honeycomb to unlock this floor.", Gallery.Text);
        // The shot holds the toast a second after it appeared: it has slid in and shows for 2 s.
        var box = image[(int)Gallery.Box.X, image.Height - 1 - (int)Gallery.Box.Y];
        // The toast's dark band over the sky and the floors.
        Assert.True(box.R < 110 && box.G < 90 && box.B < 80, $"the toast's band: {box}");
        // The locked floor reads as a lock: the padlock's golden body on its front.
        var padlock = image[(int)Gallery.Padlock.X, image.Height - 1 - (int)Gallery.Padlock.Y];
        Assert.True(padlock.R > 170 && padlock.G > 110 && padlock.B < 90 && padlock.R > padlock.B + 100, $"floor 2's padlock: {padlock}");
    }

    /// <summary>Turns to the restaurant, clicks floor 2's lock where the screen shows it and notes the toast.</summary>
    public sealed class Gallery : Component
    {
        public static string Hit = "", Text = "";
        public static Vector2 Box, Padlock;
        /// <summary>Frames since the floors loaded; the shot is taken anyway if no toast shows within 600.</summary>
        public static int Frames;

        [DontSerialize] public CameraControl? m_Rig;
        private int m_Frame;
        private float m_ToastAt = -1;

        public static void Reset() => (Hit, Text, Box, Frames) = ("", "", default, 0);

        public override void Update()
        {
            var system = RestaurantSystem.Instance;
            if (system?.m_AllRestaurantCtrl_Dic is not { Count: > 0 } floors || m_Rig is null) return;
            Frames = ++m_Frame;
            if (m_Frame == 2)
            {
                m_Rig.SwitchArea(1);
                m_Rig.Transform.Position = MainSceneRig.RigPosition;
            }
            var floor2 = floors.Values.First(f => f.m_RestaurantEntity.LayerNum == 2);
            if (m_Frame == 60) Click(system, floor2);
            if (m_Frame > 60) Record();
            // Held a second after the toast appeared, slid in and well inside its 2 s, however long
            // a busy machine takes over the frames until the screenshot.
            if (Text != "" && m_ToastAt < 0) m_ToastAt = Time.Elapsed;
            if (m_ToastAt >= 0 && Time.TimeScale > 0 && Time.Elapsed - m_ToastAt >= 1f) Time.TimeScale = 0;
            // A point of the padlock's body beside its keyhole.
            if (Camera.Main is { } camera && floor2.SceneObject.Find("lock/Padlock/Body") is { } body)
            {
                var p = camera.WorldToScreenPoint(body.Transform.TransformPoint(new Vector3(-0.3f, 0.25f, -0.5f)));
                Padlock = new Vector2(p.X, p.Y);
            }
        }

        private static void Click(RestaurantSystem system, RestaurantCtrl floor)
        {
            if (Camera.Main is not { } camera || floor.SceneObject.Find("lock/polySurface3511") is not { } cover) return;
            var p = camera.WorldToScreenPoint(cover.Transform.Position);
            if (!Physics.Raycast(camera.ScreenPointToRay(new Vector2(p.X, p.Y)), out var hit, GameManager.TapRayLength)) return;
            Hit = $"{hit.Tag} {hit.SceneObject.Name}";
            system.OnTap(hit.Tag, hit.SceneObject, hit.Point);
        }

        private static void Record()
        {
            var toast = SceneObject.FindFirst<ToastView>();
            if (toast is not { IsActiveAndEnabled: true } || UIManager.Instance.UICamera is not { } ui) return;
            Text = toast.Txt_ToastMessage?.Value ?? "";
            var corners = new Vector3[4];
            (toast.SceneObject.Find("AnimGo/Img_Edge") ?? toast.SceneObject).RectTransform!.GetWorldCorners(corners);
            var p = ui.WorldToScreenPoint(Vector3.Lerp(corners[0], corners[2], 0.5f) * 0.5f + Vector3.Lerp(corners[0], corners[2], 0.2f) * 0.5f);
            Box = new Vector2(p.X, p.Y);
        }
    }
}
