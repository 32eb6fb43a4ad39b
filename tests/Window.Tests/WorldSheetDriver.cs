using System.Numerics;
using Oz.Core;
using Oz.Game;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>
/// Lives across the game's scenes and, once the main scene has run a while, holds the world camera
/// at each stop in turn (both areas, <see cref="Heights"/> heights from the top of the scroll range to
/// its bottom, then where a view moves the camera), paints the camera's clear colour
/// <see cref="ClearColour"/> and photographs each stop with the screens hidden, so what shows is the
/// world alone; then quits. The other area's models are painted the clear colour too, flat: each
/// area's view must leave them out (or have them behind its backdrop), so the same count of clear
/// pixels tells that none of them shows.
/// </summary>
public sealed class WorldSheetDriver : Component
{
    public const int Heights = 6;
    /// <summary>Stops a view moves the camera to, after each area's heights: the recruit view over the theme building on the honey side, the first floor's view on the restaurant side.</summary>
    public const int ViewStops = 1;
    public const int StopsPerArea = Heights + ViewStops;
    /// <summary>A colour no model of the world uses: every pixel of it is the camera's clear colour showing through.</summary>
    public static readonly Color ClearColour = new(1f, 0f, 1f);
    /// <summary>Frames the main scene runs before the first stop (bees out, guests walking), and frames a stop settles.</summary>
    public const int WarmUpFrames = 240, SettleFrames = 4;

    /// <summary>Where the photographs go, and the renderer that takes them.</summary>
    public static string Folder = "";
    public static string Prefix = "";
    public static Func<RaylibRenderer?>? Renderer;

    /// <summary>The stops photographed, in order: area, height, file.</summary>
    public static readonly List<(int Area, float Height, string File)> Shots = new();

    /// <summary>The smallest height on screen, in pixels at the default camera, of a customer, a worker bee and a chef bee in the scene (0: none there).</summary>
    public static float CustomerPixels, BeePixels, ChefPixels;

    private int _mainFrames, _stop = -1, _settle;
    private List<(int Area, float Height)> _stops = new();

    public override void LateUpdate()
    {
        if (World.Current.Scenes.ActiveScene.Name != SceneDefine.MainScene_1 || CameraControl.Existing is not { } rig || Camera.Main is not { } camera) return;
        if (++_mainFrames < WarmUpFrames) return;
        if (_stop < 0)
        {
            float top = rig.originPos.Y + rig.OriginYMax, bottom = rig.originPos.Y + rig.OriginYMin;
            for (int area = 0; area < 2; area++)
            {
                for (int i = 0; i < Heights; i++) _stops.Add((area, top + (bottom - top) * i / (Heights - 1)));
                _stops.Add((area, ViewStop(area)));
            }
            CustomerPixels = SmallestHeight(camera, SceneObject.FindAll<Oz.Game.Guests.CustomerCtrl>());
            BeePixels = SmallestHeight(camera, SceneObject.FindAll<Oz.Game.Bees.CarryBeeCtrl>().Cast<Component>()
                .Concat(SceneObject.FindAll<Oz.Game.Bees.StirBeeCtrl>()).Concat(SceneObject.FindAll<Oz.Game.Bees.CollectHoneyBeeCtrl>()));
            ChefPixels = SmallestHeight(camera, SceneObject.FindAll<Oz.Game.Restaurant.CookBeeCtrl>());
            rig.pause = true;
            camera.ClearColor = ClearColour;
            SceneObject.FindInWorld("UIRoot/UIManager/Container")?.SetActive(false);
            _stop = 0;
        }
        if (_stop >= _stops.Count)
        {
            Application.Quit();
            return;
        }
        var (a, h) = _stops[_stop];
        PaintTheOtherArea(a);
        // Held every frame: a tween the game started may still be moving the rig.
        rig.Transform.Position = new Vector3(rig.originPos.X, h, rig.originPos.Z);
        if (rig.m_CameraRotate is { } rotate) rotate.LocalEulerAngles = new Vector3(0, a == 1 ? -90 : 0, 0);
        if (++_settle < SettleFrames) return;
        string file = Path.Combine(Folder, $"{Prefix}-area{a}-{_stop % StopsPerArea}.png");
        Renderer?.Invoke()?.RequestScreenshot(file);
        Shots.Add((a, h, file));
        _settle = 0;
        _stop++;
    }

    /// <summary>Where the area's view stop holds the rig: the height the view's own camera move goes to.</summary>
    internal static float ViewStop(int area)
    {
        if (area == 0)
        {
            var theme = Oz.Game.Guests.ThemeSystem.Instance is { } themes ? themes.GetThemePos() : Vector3.Zero;
            return (theme + Oz.Game.UI.RecruitViewControl.CameraOffset).Y;
        }
        var first = Oz.Game.Data.UserRestaurantDBModel.Instance.GetAllByLayerNum(GameGlobal.Instance.WorldId, 1);
        var floor = first is null ? null : Oz.Game.Restaurant.RestaurantSystem.Instance?.GetFloor(first.Id);
        return (floor?.GetRestaurantPos() ?? Vector3.Zero).Y + Oz.Game.UI.RestaurantViewControl.CameraOffset.Y;
    }

    /// <summary>
    /// The systems whose models only the honey side (area 0) shows (with the theme building and its
    /// street, and the ground in front of the restaurant); the restaurant's floors show only on the
    /// restaurant side.
    /// </summary>
    private static readonly string[] s_HoneySide = ["HoneycombSystem", "GardenSystem", "TransportSystem", "TransportHouse", "ThemeSystem", "World/Ground/LeftFront"];
    private const string BackdropName = "Backdrop";

    private readonly Dictionary<Component, Material?> _painted = new();
    private int _paintedArea = -1;
    private Material? _clear;

    /// <summary>
    /// Paints every model of the area that <paramref name="area"/>'s view does not show flat in the
    /// clear colour, again each frame for models that came since; gives the other area its own
    /// materials back.
    /// </summary>
    private void PaintTheOtherArea(int area)
    {
        _clear ??= new Material(Material.UnlitShader, ClearColour) { Name = "ClearColour" };
        if (area != _paintedArea)
        {
            foreach (var (renderer, material) in _painted)
            {
                if (!EngineObject.IsAlive(renderer)) continue;
                if (renderer is MeshRenderer m) m.SharedMaterial = material;
                else if (renderer is SkinnedMeshRenderer k) k.SharedMaterial = material;
            }
            _painted.Clear();
            _paintedArea = area;
        }
        var roots = new List<SceneObject>();
        if (area == 0)
        {
            if (SceneObject.FindInWorld("RestaurantSystem") is { } restaurant)
                for (int i = 0; i < restaurant.Transform.ChildCount; i++)
                    if (restaurant.Transform.GetChild(i).SceneObject.Name.StartsWith("Restaurant_", StringComparison.Ordinal)) roots.Add(restaurant.Transform.GetChild(i).SceneObject);
        }
        else roots.AddRange(s_HoneySide.Select(SceneObject.FindInWorld).OfType<SceneObject>());
        // Only what is out: a hidden template painted here would hand the colour on to its copies.
        foreach (var root in roots)
        {
            foreach (var m in root.GetComponentsInChildren<MeshRenderer>())
                if (m.SceneObject.Name != BackdropName && !IsGuest(m) && _painted.TryAdd(m, m.SharedMaterial)) m.SharedMaterial = _clear;
            foreach (var k in root.GetComponentsInChildren<SkinnedMeshRenderer>())
                if (!IsGuest(k) && _painted.TryAdd(k, k.SharedMaterial)) k.SharedMaterial = _clear;
        }
    }

    /// <summary>The guests are the theme system's children, but walk into the restaurant, which its side shows.</summary>
    private static bool IsGuest(Component part) => part.GetComponentInParent<Oz.Game.Guests.CustomerCtrl>() is not null;

    /// <summary>The least screen height of the models' drawn parts (the box round them, projected), over the models given.</summary>
    private static float SmallestHeight(Camera camera, IEnumerable<Component> models)
    {
        float least = 0;
        foreach (var model in models)
        {
            float low = float.MaxValue, high = float.MinValue;
            foreach (var part in model.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (!part.SceneObject.ActiveInHierarchy || part.Mesh is null || InBubble(part.Transform, model.Transform)) continue;
                var b = part.WorldBounds;
                for (int i = 0; i < 8; i++)
                {
                    var corner = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                    float y = camera.WorldToScreenPoint(corner).Y;
                    low = MathF.Min(low, y);
                    high = MathF.Max(high, y);
                }
            }
            if (high > low && (least == 0 || high - low < least)) least = high - low;
        }
        return least;
    }

    /// <summary>Whether the part belongs to the order bubble over a chef's head, which is no part of the chef's height.</summary>
    private static bool InBubble(Transform part, Transform model)
    {
        for (var t = part; t is not null && t != model; t = t.Parent)
            if (t.SceneObject.Name == "CookBeeDialog") return true;
        return false;
    }
}
