using System.Numerics;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Restaurant;
using Oz.Game.UI;
using Pollvio.Content.Tests.Tutorial;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// Where a view moves the camera to its floor, the whole floor (its slab, walls, door and windows)
/// shows between the resource bar's lower edge and the top of the view's panel, at the default window
/// and at a taller one.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class CameraStopFramingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void A_views_floor_shows_whole_between_the_resource_bar_and_the_panel(int width, int height)
    {
        using var s = new TutorialSession(width, height);
        s.Run(2);
        // The resource bar and the floor load on their own: they are read once both have come.
        const string FloorPath = "RestaurantSystem/Restaurant_1/Shell";
        Assert.True(s.RunUntil(() => BarShown() && SceneObject.FindInWorld(FloorPath) is not null, 30), "the resource bar or the first floor never came");
        var rig = CameraControl.Existing!;
        var floor = SceneObject.FindInWorld(FloorPath)!;
        float bar = ResourceBarBottom();
        var faults = new List<string>();
        foreach (var (view, offset, panel) in new[]
                 {
                     ("the floor's view", RestaurantViewControl.CameraOffset, RestaurantViewTemplate.ContentPos.Y + RestaurantViewTemplate.ContentSize.Y / 2),
                     ("the chefs' view", CookBeeViewControl.CameraOffset, CookBeeViewTemplate.ContentPos.Y + CookBeeViewTemplate.ContentSize.Y / 2),
                 })
        {
            rig.pause = true;
            rig.m_CameraRotate!.LocalEulerAngles = new Vector3(0, -90, 0);
            var p = rig.Transform.Position;
            rig.Transform.Position = p with { Y = (RestaurantSystem.Instance!.GetRestaurantPos(101) + offset).Y };
            s.Host.Step(2);
            var (lo, hi) = ScreenBox(rig.GameCamera!, floor);
            // The panel's top, from reference units over the screen's centre to pixels from the bottom (the canvas matches the height).
            float panelTop = height / 2f + panel * height / 1920f;
            if (hi.Y > bar) faults.Add($"{view}: the floor's top at {hi.Y:F0} px is under the resource bar (its lower edge at {bar:F0})");
            if (lo.Y < panelTop) faults.Add($"{view}: the floor's foot at {lo.Y:F0} px is under the panel (its top at {panelTop:F0})");
            if (lo.X < 0 || hi.X > width) faults.Add($"{view}: the floor runs off the screen's side ({lo.X:F0}–{hi.X:F0})");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The screen box, pixels from the bottom left, of every drawn part under <paramref name="thing"/>.</summary>
    private static (Vector2 Lo, Vector2 Hi) ScreenBox(Camera camera, SceneObject thing)
    {
        var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var part in thing.GetComponentsInChildren<MeshRenderer>())
        {
            var b = part.WorldBounds;
            for (int c = 0; c < 8; c++)
            {
                var corner = b.Center + b.Extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
                var at = camera.WorldToScreenPoint(corner);
                (lo, hi) = (Vector2.Min(lo, new Vector2(at.X, at.Y)), Vector2.Max(hi, new Vector2(at.X, at.Y)));
            }
        }
        return (lo, hi);
    }

    private static bool BarShown() => SceneObject.FindAll<Graphic>().Any(g =>
        g.Enabled && g.SceneObject.ActiveInHierarchy && g.Color.A > 0.01f && g.GetComponentInParent<GameResView>() is not null);

    /// <summary>The lowest edge, pixels from the bottom, of the resource bar's drawn pictures.</summary>
    private static float ResourceBarBottom()
    {
        float bottom = float.MaxValue;
        var corners = new Vector3[4];
        foreach (var graphic in SceneObject.FindAll<Graphic>())
        {
            if (!graphic.Enabled || !graphic.SceneObject.ActiveInHierarchy || graphic.Color.A <= 0.01f || graphic.GetComponentInParent<GameResView>() is null) continue;
            graphic.SceneObject.RectTransform!.GetWorldCorners(corners);
            var canvas = graphic.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
            bottom = MathF.Min(bottom, MathF.Min(canvas.WorldToScreenPoint(corners[0]).Y, canvas.WorldToScreenPoint(corners[2]).Y));
        }
        Assert.True(bottom < float.MaxValue, "no resource bar on the screen");
        return bottom;
    }
}
