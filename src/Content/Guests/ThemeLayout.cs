using System.Numerics;

namespace Pollvio.Content.Guests;

/// <summary>
/// Where the theme building's parts stand, in the theme system's own coordinates (the scene puts
/// that object in front of floor 1, in the camera's first view). The platform sits at the theme
/// row's start position; the house's door faces the camera; customers come in from off-screen on
/// both sides, leave past the queen's tip pot and, when turned away, walk past the front.
/// </summary>
public static class ThemeLayout
{
    /// <summary>Where the scene puts the theme system's object.</summary>
    public static readonly Vector3 SystemPos = Oz.Game.Guests.ThemeSystem.ScenePosition;

    /// <summary>The platform's place (the theme row's start position); the building models stand on it.</summary>
    public static readonly Vector3 Platform = new(10, 0, 0);

    /// <summary>The house door, where the into paths end and the out paths begin.</summary>
    public static readonly Vector3 Door = Platform + new Vector3(0, 0, -2.6f);

    // Anchors, in the platform's coordinates.
    public static readonly Vector3 RecruitPos = new(-3.6f, 0.3f, -2.4f);
    public static readonly Vector3 RestPos = new(3.6f, 0.3f, -2.4f);
    public static readonly Vector3 BuildPos = new(0, 2f, 0);
    /// <summary>Where the lion stops: the right into path's middle, 2 units nearer the camera.</summary>
    public static readonly Vector3 LionStop = PathMiddle(IntoPath(true)) - new Vector3(0, 0, 2f);
    public static readonly Vector3 LionPos = LionStop - Platform;

    /// <summary>
    /// Where the guests' paths begin and end on each side: past the screen's edges at the widest
    /// window (the world camera looks at x 0 and shows up to 45 units either side), so a guest walks
    /// on and off the screen whole. The platform stands right of the screen's middle, so the left
    /// ends lie farther from it.
    /// </summary>
    public const float StreetEndX = 48f;
    private static readonly float PlatformX = SystemPos.X + Platform.X;
    public static readonly float OffScreenLeft = StreetEndX + PlatformX, OffScreenRight = StreetEndX - PlatformX;

    /// <summary>The walking guests' lane along the front, in the platform's coordinates: its depth.</summary>
    public const float LaneZ = -10.7f;

    /// <summary>
    /// Where the right into path starts: nearer than the others, just past the screen's edge (x 26
    /// in the world at every window shape).
    /// </summary>
    private const float RightIntoStart = 14f;

    /// <summary>
    /// The right into path runs along the front past the door and turns back up to it, so its
    /// middle, where the lion stops, lies just right of the door: left of the main menu's right
    /// column of buttons, which covers the screen's right sixth and would hide a lion (and take
    /// its taps) standing farther right.
    /// </summary>
    private static Vector3 RightIntoBend => new(-3f, 0, -9f);

    public static Vector3[] IntoPath(bool right) => Curve(
        Platform + (right ? new Vector3(RightIntoStart, 0, -9f) : new Vector3(-OffScreenLeft, 0, -9f)),
        Platform + (right ? RightIntoBend : new Vector3(-6f, 0, -7f)),
        Door);

    // The out paths pass the tip pot on the right; on the left the pot is nearest the door.
    public static Vector3[] OutPath(bool right) => Curve(
        Door,
        Platform + new Vector3(right ? 4f : -4f, 0, -4.2f),
        Platform + new Vector3(right ? OffScreenRight : -OffScreenLeft, 0, -5f));

    public static Vector3[] WalkPath(bool right) => Curve(
        Platform + new Vector3(right ? OffScreenRight : -OffScreenLeft, 0, -10f),
        Platform + new Vector3(0, 0, -8.5f),
        Platform + new Vector3(right ? -OffScreenLeft : OffScreenRight, 0, -10f));

    // The point halfway along the cubic segments, by length.
    private static Vector3 PathMiddle(Vector3[] points)
    {
        const int Samples = 400;
        var samples = new List<Vector3>();
        for (int seg = 0; seg + 3 < points.Length; seg += 3)
            for (int i = seg == 0 ? 0 : 1; i <= Samples; i++)
            {
                float t = i / (float)Samples, u = 1 - t;
                samples.Add(u * u * u * points[seg] + 3 * u * u * t * points[seg + 1] + 3 * u * t * t * points[seg + 2] + t * t * t * points[seg + 3]);
            }
        float total = 0;
        for (int i = 1; i < samples.Count; i++) total += Vector3.Distance(samples[i - 1], samples[i]);
        float walked = 0;
        for (int i = 1; i < samples.Count; i++)
        {
            float step = Vector3.Distance(samples[i - 1], samples[i]);
            if (walked + step >= total / 2) return Vector3.Lerp(samples[i - 1], samples[i], step > 0 ? (total / 2 - walked) / step : 0);
            walked += step;
        }
        return samples[^1];
    }

    /// <summary>A smooth path of two cubic segments through three points.</summary>
    public static Vector3[] Curve(Vector3 a, Vector3 b, Vector3 c)
    {
        var tangent = (c - a) / 6f;
        return [a, a + (b - a) / 3f, b - tangent, b, b + tangent, c + (b - c) / 3f, c];
    }
}
