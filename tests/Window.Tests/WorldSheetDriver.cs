using System.Numerics;
using Oz.Core;
using Oz.Game;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>
/// Lives across the game's scenes and, once the main scene has run a while, holds the world camera
/// at each stop in turn (both areas, <see cref="Heights"/> heights from the top of the scroll range to
/// its bottom), paints the camera's clear colour <see cref="ClearColour"/> and photographs each stop
/// with the screens hidden, so what shows is the world alone; then quits.
/// </summary>
public sealed class WorldSheetDriver : Component
{
    public const int Heights = 6;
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
            for (int i = 0; i < Heights; i++) _stops.Add((area, top + (bottom - top) * i / (Heights - 1)));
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
        // Held every frame: a tween the game started may still be moving the rig.
        rig.Transform.Position = new Vector3(rig.originPos.X, h, rig.originPos.Z);
        if (rig.m_CameraRotate is { } rotate) rotate.LocalEulerAngles = new Vector3(0, a == 1 ? -90 : 0, 0);
        if (++_settle < SettleFrames) return;
        string file = Path.Combine(Folder, $"{Prefix}-area{a}-{_stop % Heights}.png");
        Renderer?.Invoke()?.RequestScreenshot(file);
        Shots.Add((a, h, file));
        _settle = 0;
        _stop++;
    }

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
