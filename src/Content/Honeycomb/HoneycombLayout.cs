using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Content.Honeycomb;

/// <summary>
/// Where the parts of a honeycomb layer and its pot stand, in the layer's own space: the model
/// builder places them from here, and the first-session model reads the carry bees' path length
/// from here too, so the two cannot drift apart.
/// </summary>
public static class HoneycombLayout
{
    /// <summary>Honey colours of the five honey types (1 clover … 5).</summary>
    public static readonly Color[] HoneyColors =
    [
        new(0.96f, 0.62f, 0.06f),
        new(0.93f, 0.45f, 0.16f),
        new(0.62f, 0.80f, 0.25f),
        new(0.55f, 0.35f, 0.75f),
        new(0.85f, 0.30f, 0.45f),
    ];

    public static Color HoneyColor(int type) => HoneyColors[Math.Clamp(type, 1, HoneyColors.Length) - 1];

    public static readonly Color Wax = new(0.98f, 0.86f, 0.52f);
    public static readonly Color WaxDark = new(0.74f, 0.54f, 0.34f);
    public static readonly Color Lock = new(0.62f, 0.55f, 0.48f);
    public static readonly Color LockDark = new(0.30f, 0.25f, 0.22f);

    public const float CellRadius = 1.6f;
    /// <summary>Hole points: two rings of six cells round the central cell.</summary>
    public const int HolePoints = 12;

    /// <summary>The honey pot stands left of the comb; the carry bees' move path runs from it (time 0) to the comb (time 1).</summary>
    public static readonly Vector3 StirSystemPos = new(-9f, -3f, -1f);
    public static readonly Vector3 CarryBeeBirthPos = StirSystemPos + new Vector3(0, 2.5f, 0);
    public static readonly Vector3 CollectHoneyBeeBirthPos = new(8f, -5f, -2f);
    public static readonly Vector3 CollectHoneyBeeCollectPos = new(0f, 0f, -3f);
    public static readonly Vector3 BuildPos = new(0f, 0f, -2f);

    public static readonly Vector3[] MovePath = [CarryBeeBirthPos, new(-7f, 6f, -2f), new(-3f, 7f, -2f), new(0f, 4f, -2f)];
    public static readonly Vector3[] IntoPath = [new(-14f, 10f, -2f), new(-13f, 4f, -2f), new(-11f, 1f, -1f), StirSystemPos + new Vector3(0, 2f, 0)];
    public static readonly Vector3[] NextPath = [StirSystemPos + new Vector3(0, 2f, 0), new(-12f, -4f, -1f), new(-13f, -10f, -2f), new(-14f, -18f, -2f)];

    /// <summary>The hole points: the cells of the two rings round the centre of a hexagonal comb.</summary>
    public static Vector3[] HolePositions()
    {
        var points = new List<Vector3>();
        float d = CellRadius * MathF.Sqrt(3f);
        for (int ring = 1; ring <= 2 && points.Count < HolePoints; ring++)
        {
            for (int i = 0; i < 6 && points.Count < HolePoints; i++)
            {
                float a = MathF.PI / 3f * i + (ring == 2 ? MathF.PI / 6f : 0);
                float r = ring == 1 ? d : d * MathF.Sqrt(3f);
                points.Add(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, -0.4f));
            }
        }
        return points.ToArray();
    }

    /// <summary>Length of the move path as the engine measures it.</summary>
    public static float MovePathLength()
    {
        var go = new SceneObject("MovePathProbe");
        try
        {
            var path = go.AddComponent<BezierPath>();
            path.SetControlPoints(MovePath);
            return path.Length;
        }
        finally
        {
            SceneObject.DestroyImmediate(go);
        }
    }
}
