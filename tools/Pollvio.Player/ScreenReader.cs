using System.Globalization;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Pollvio.Player;

/// <summary>
/// What the screen shows, read as a player reads it: the resource bar's texts, the buttons that a
/// press would reach, their texts, and the scene objects a tap lands on.
/// </summary>
/// <remarks>
/// The screen cannot change between two frames, so one look serves every question asked in a
/// frame: the scene is walked once, and what the questions work out from it (the buttons a press
/// reaches, the objects a tap lands on, the view of a widget, the text under it) is kept until
/// the next frame. The lists handed out are that frame's and must not be changed.
/// </remarks>
public static class ScreenReader
{
    /// <summary>The window's size in pixels.</summary>
    public static int Width => World.Current.App.ScreenWidth;

    public static int Height => World.Current.App.ScreenHeight;

    private sealed class Look(World world, int frame)
    {
        public readonly World World = world;
        public readonly int Frame = frame;
        public List<(Selectable Button, Vector2 Point)>? Reachable, Enabled;
        public List<(string Path, Vector2 Point)>? Tappable;
        public readonly Dictionary<Component, string> Views = new(), Texts = new();
    }

    private static Look? s_look;
    private static (World World, GameResView View)? s_bar;

    /// <summary>This frame's look at the screen: what was read of it so far.</summary>
    private static Look Current()
    {
        var world = World.Current;
        int frame = Time.FrameCount;
        if (s_look is { } look && ReferenceEquals(look.World, world) && look.Frame == frame) return look;
        return s_look = new Look(world, frame);
    }

    /// <summary>The first shown component of a kind (an open view, say), in hierarchy order, or null.</summary>
    public static T? Shown<T>() where T : class => SceneObject.FindFirst<T>();

    /// <summary>The shown components of a kind, in hierarchy order.</summary>
    private static List<T> AllShown<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found;
    }

    /// <summary>The resource bar while it shows; there is one, so it is looked for again only once it is gone.</summary>
    private static GameResView? Bar()
    {
        var world = World.Current;
        if (s_bar is { } known && ReferenceEquals(known.World, world) && known.View is { IsDestroyed: false, IsActiveAndEnabled: true }) return known.View;
        var bar = Shown<GameResView>();
        s_bar = bar is null ? null : (world, bar);
        return bar;
    }

    /// <summary>The honey-coin count of the resource bar, as its text shows it; null while no bar shows.</summary>
    public static string? CoinText() => BarText("AnimGo/HoneyCoin/Txt_Num");

    public static string? BarText(string path)
    {
        var bar = Bar();
        if (bar is null || !bar.SceneObject.ActiveInHierarchy) return null;
        var text = bar.SceneObject.Find(path)?.GetComponent<Text>();
        return text is { SceneObject.ActiveInHierarchy: true } ? text.Value : null;
    }

    /// <summary>Whether any honey counter on the bar shows honey.</summary>
    public static bool HoneyShown()
    {
        if (Bar()?.SceneObject.Find("AnimGo/Honeys") is not { } honeys) return false;
        foreach (var child in honeys.Transform.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy) continue;
            var text = child.SceneObject.Find("Txt_Num")?.GetComponent<Text>();
            if (text is not null && Parse(text.Value) > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// A shown number such as "950", "12.5K" or "3.2aa" as a double; unit letters are the game's
    /// (K, M, B, T, then aa..dz). Rich-text tags and sprites around it are skipped. NaN if none.
    /// </summary>
    public static double Parse(string? shown)
    {
        if (string.IsNullOrEmpty(shown)) return double.NaN;
        string text = StripTags(shown);
        int start = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsDigit(text[i])) { start = i; break; }
        }
        if (start < 0) return double.NaN;
        int end = start;
        while (end < text.Length && (char.IsDigit(text[end]) || text[end] == '.' || text[end] == ',')) end++;
        if (!double.TryParse(text[start..end].Replace(",", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) return double.NaN;
        int unitEnd = end;
        while (unitEnd < text.Length && char.IsLetter(text[unitEnd]) && unitEnd - end < 2) unitEnd++;
        return value * Math.Pow(1000, UnitIndex(text[end..unitEnd]));
    }

    /// <summary>The unit index of a suffix: "" 0, K 1, M 2, B 3, T 4, aa 5 ...; 0 for anything else.</summary>
    public static int UnitIndex(string unit) => unit switch
    {
        "K" => 1,
        "M" => 2,
        "B" => 3,
        "T" => 4,
        _ when unit.Length == 2 && unit[0] is >= 'a' and <= 'd' && unit[1] is >= 'a' and <= 'z' => 5 + (unit[0] - 'a') * 26 + (unit[1] - 'a'),
        _ => 0,
    };

    public static string StripTags(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>A widget's centre in screen pixels, through the interface camera.</summary>
    public static Vector2? WidgetPoint(Component widget)
    {
        var camera = UIManager.Existing?.UICamera;
        if (camera is null) return null;
        var p = camera.WorldToScreenPoint(widget.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The buttons a press would reach now: shown, enabled, on the screen and on top at their centre.</summary>
    public static List<(Selectable Button, Vector2 Point)> ReachableButtons(bool enabledOnly = true)
    {
        var look = Current();
        if (look.Reachable is null)
        {
            look.Reachable = new List<(Selectable, Vector2)>();
            foreach (var button in AllShown<Selectable>())
            {
                if (WidgetPoint(button) is not { } p || !OnScreen(p)) continue;
                var hit = CanvasOrder.RaycastTop(p).Target;
                if (hit is null || !(hit == button.SceneObject || hit.Transform.IsChildOf(button.Transform))) continue;
                look.Reachable.Add((button, p));
            }
            look.Enabled = look.Reachable.FindAll(b => b.Button.IsInteractable());
        }
        return enabledOnly ? look.Enabled! : look.Reachable;
    }

    public static bool OnScreen(Vector2 p) => p.X >= 2 && p.Y >= 2 && p.X <= Width - 2 && p.Y <= Height - 2;

    /// <summary>Every text under a widget, joined, without tags.</summary>
    public static string TextUnder(Component widget)
    {
        var texts = Current().Texts;
        if (texts.TryGetValue(widget, out var known)) return known;
        var parts = new List<string>();
        Collect(widget.Transform, parts);
        return texts[widget] = string.Join(" ", parts);
    }

    private static void Collect(Transform t, List<string> parts)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        if (t.SceneObject.GetComponent<Text>() is { } text && !string.IsNullOrWhiteSpace(text.Value)) parts.Add(StripTags(text.Value));
        foreach (var child in t.Children) Collect(child, parts);
    }

    /// <summary>The name of the view a widget sits in: the nearest parent whose name ends in "View", else its top parent.</summary>
    public static string ViewOf(Component widget)
    {
        var views = Current().Views;
        if (!views.TryGetValue(widget, out var view)) views[widget] = view = FindViewOf(widget);
        return view;
    }

    private static string FindViewOf(Component widget)
    {
        Transform? t = widget.Transform;
        Transform top = t;
        while (t is not null)
        {
            string name = t.SceneObject.Name.Replace("(Clone)", "");
            if (name.EndsWith("View", StringComparison.Ordinal)) return name;
            top = t;
            t = t.Parent;
        }
        return top.SceneObject.Name;
    }

    /// <summary>
    /// The scene objects a tap can land on, each with a point of the screen where it does: on the
    /// screen, not under the interface, and where the tap's ray meets that object first (its centre
    /// when nothing stands in front of it there, else another point of it that shows).
    /// </summary>
    public static List<(string Path, Vector2 Point)> TappableSceneObjects()
    {
        var look = Current();
        if (look.Tappable is not null) return look.Tappable;
        var found = look.Tappable = new List<(string, Vector2)>();
        if (Camera.Main is not { } camera) return found;
        foreach (var collider in AllShown<Collider>())
            if (PointOn(camera, collider) is { } p) found.Add((PathOf(collider.Transform), p));
        return found;
    }

    /// <summary>Where on the bounds a look finds the object first: the centre, then over its top and its middle.</summary>
    private static readonly (float X, float Y, float Z)[] s_spots =
    [
        (0, 0, 0), (0, 1, 0),
        (-0.6f, 1, -0.6f), (0.6f, 1, -0.6f), (-0.6f, 1, 0.6f), (0.6f, 1, 0.6f),
        (0, 1, -0.6f), (0, 1, 0.6f), (-0.6f, 1, 0), (0.6f, 1, 0),
        (-0.6f, 0, -0.6f), (0.6f, 0, -0.6f), (0, 0, -0.6f),
        // Near the edges, for an object half under the interface.
        (-0.9f, 0, 0), (0.9f, 0, 0), (-0.9f, 0.6f, 0), (0.9f, 0.6f, 0), (-0.9f, -0.6f, 0), (0.9f, -0.6f, 0),
        (0, 0, -0.9f), (0, 0, 0.9f), (0, 0.6f, -0.9f), (0, 0.6f, 0.9f),
    ];

    private static Vector2? PointOn(Camera camera, Collider collider)
    {
        var bounds = collider.WorldBounds;
        bool centre = true;
        foreach (var (x, y, z) in s_spots)
        {
            var p3 = camera.WorldToScreenPoint(bounds.Center + bounds.Extents * new Vector3(x, y, z));
            bool first = centre;
            centre = false;
            if (p3.Z <= 0) continue;
            var p = new Vector2(p3.X, p3.Y);
            if (!OnScreen(p) || CanvasOrder.RaycastTop(p).IsValid) continue;
            // Away from the centre only a point where the ray meets this object first will do.
            bool hits = Physics.Raycast(camera.ScreenPointToRay(p), out var hit, Oz.Core.GameManager.TapRayLength);
            if (hits ? hit.Collider != collider : !first) continue;
            return p;
        }
        return null;
    }

    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (Transform? x = t; x is not null; x = x.Parent) names.Add(x.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
