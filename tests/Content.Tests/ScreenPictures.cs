using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>Where the screens' pictures and words are drawn: screen boxes, pixels from the bottom left, named by their path in the scene.</summary>
public static class ScreenPictures
{
    /// <summary>Every picture and word drawn now (shown, visible, not empty), with the path of its object.</summary>
    public static List<(string What, Vector2 Lo, Vector2 Hi)> Drawn()
    {
        var found = new List<(string, Vector2, Vector2)>();
        var corners = new Vector3[4];
        foreach (var graphic in SceneObject.FindAll<Graphic>())
        {
            if (!graphic.Enabled || !graphic.SceneObject.ActiveInHierarchy || graphic.Color.A <= 0.01f) continue;
            if (graphic is Text { Value.Length: 0 }) continue;
            graphic.SceneObject.RectTransform!.GetWorldCorners(corners);
            var canvas = graphic.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
            var a = canvas.WorldToScreenPoint(corners[0]);
            var b = canvas.WorldToScreenPoint(corners[2]);
            var (lo, hi) = (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            if (hi.X - lo.X < 1 || hi.Y - lo.Y < 1) continue;
            found.Add((Path(graphic.SceneObject), lo, hi));
        }
        return found;
    }

    public static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
