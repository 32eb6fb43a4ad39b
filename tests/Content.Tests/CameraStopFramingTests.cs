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

    /// <summary>
    /// The recruit view over the theme building covers the screen with its panel; the stop it moves
    /// the camera to still has the building whole on the screen, in front of the camera, between the
    /// resource bar and the menu buttons, so it is there once the view closes and the glide back begins.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void The_recruit_views_stop_shows_the_theme_building_whole(int width, int height)
    {
        using var s = new TutorialSession(width, height);
        s.Run(2);
        static SceneObject? Building() => Oz.Game.Guests.ThemeSystem.Instance is { } themes && Pollvio.Engine.EngineObject.IsAlive(themes)
            ? Enumerable.Range(0, themes.Transform.ChildCount).Select(i => themes.Transform.GetChild(i).SceneObject)
                .FirstOrDefault(c => c.Name.StartsWith("Theme_", StringComparison.Ordinal) && c.GetComponentsInChildren<MeshRenderer>().Length > 0)
            : null;
        Assert.True(s.RunUntil(() => BarShown() && MenuShown() && Building() is not null, 30), "the resource bar, the menu or the theme building never came");
        var rig = CameraControl.Existing!;
        rig.pause = true;
        rig.m_CameraRotate!.LocalEulerAngles = Vector3.Zero;
        var p = rig.Transform.Position;
        rig.Transform.Position = p with { Y = (Oz.Game.Guests.ThemeSystem.Instance!.GetThemePos() + Oz.Game.UI.RecruitViewControl.CameraOffset).Y };
        s.Host.Step(2);
        var camera = rig.GameCamera!;
        var (lo, hi) = ScreenBox(camera, Building()!);
        float bar = ResourceBarBottom(), menu = MenuTop(height);
        var faults = new List<string>();
        if (lo.Z < camera.NearClipPlane) faults.Add($"part of the building is {lo.Z:F1} units from the camera, behind its near plane");
        if (hi.Y > bar) faults.Add($"the building's top at {hi.Y:F0} px is under the resource bar (its lower edge at {bar:F0})");
        if (lo.Y < menu) faults.Add($"the building's foot at {lo.Y:F0} px is under the menu buttons (their top at {menu:F0})");
        if (lo.X < 0 || hi.X > width) faults.Add($"the building runs off the screen's side ({lo.X:F0}–{hi.X:F0})");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The screen box, pixels from the bottom left (z: the distance along the camera's forward), of every drawn part under <paramref name="thing"/>.</summary>
    private static (Vector3 Lo, Vector3 Hi) ScreenBox(Camera camera, SceneObject thing)
    {
        var (lo, hi) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var part in thing.GetComponentsInChildren<MeshRenderer>())
        {
            var b = part.WorldBounds;
            for (int c = 0; c < 8; c++)
            {
                var corner = b.Center + b.Extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
                var at = camera.WorldToScreenPoint(corner);
                (lo, hi) = (Vector3.Min(lo, at), Vector3.Max(hi, at));
            }
        }
        return (lo, hi);
    }

    private static bool BarShown() => Drawn<GameResView>().Any();
    private static bool MenuShown() => Drawn<MainMenuView>().Any();

    /// <summary>The lowest edge, pixels from the bottom, of the resource bar's drawn pictures.</summary>
    private static float ResourceBarBottom()
    {
        var edges = Drawn<GameResView>().Select(y => MathF.Min(y.Low, y.High)).ToList();
        Assert.True(edges.Count > 0, "no resource bar on the screen");
        return edges.Min();
    }

    /// <summary>The highest edge, pixels from the bottom, of the pictures of the menu's bottom row (those reaching into the screen's lowest fifth).</summary>
    private static float MenuTop(int height)
    {
        var edges = Drawn<MainMenuView>().Where(y => MathF.Min(y.Low, y.High) < height * 0.2f).Select(y => MathF.Max(y.Low, y.High)).ToList();
        Assert.True(edges.Count > 0, "no menu buttons on the screen");
        return edges.Max();
    }

    /// <summary>The lower and upper screen heights of each drawn picture of the screen <typeparamref name="TView"/>.</summary>
    private static IEnumerable<(float Low, float High)> Drawn<TView>() where TView : Component
    {
        var corners = new Vector3[4];
        foreach (var graphic in SceneObject.FindAll<Graphic>())
        {
            if (!graphic.Enabled || !graphic.SceneObject.ActiveInHierarchy || graphic.Color.A <= 0.01f || graphic.GetComponentInParent<TView>() is null) continue;
            graphic.SceneObject.RectTransform!.GetWorldCorners(corners);
            var canvas = graphic.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
            yield return (canvas.WorldToScreenPoint(corners[0]).Y, canvas.WorldToScreenPoint(corners[2]).Y);
        }
    }
}
