using System.Numerics;
using Pollvio.Content.Art;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Scenery;

/// <summary>
/// The backdrop that closes the world, in world coordinates. The honey side (camera looking +z):
/// a cliff behind the honeycomb column, grass above the ground and the hive wall with its cells
/// in relief below, the meadow on its top, hills, clouds and a sky gradient beyond. The
/// restaurant side (camera looking −x): the building's back with a storey per floor, each in its
/// accent colour, a gable roof over the top floor, the earth the lower floors are dug into, and
/// the ground, hills and sky behind it. Every stop of the world camera, at any window shape the
/// camera allows, ends on one of these surfaces. Each area's walls stand edge-on to the other
/// area's camera, so they never show there. One unlit vertex-coloured mesh: one draw.
/// </summary>
public static class WorldBackdrop
{
    /// <summary>The honey side's cliff, just behind the combs' backs.</summary>
    public const float CliffZ = 3f;
    /// <summary>The meadow's top, where the cliff ends.</summary>
    public const float CliffTop = 42.9f;
    /// <summary>The restaurant side's cliff and the building's back wall on it.</summary>
    public const float BackX = -34f;
    /// <summary>The restaurant's pit between the ground pieces: world z from, to; floor k stands at y −25 (k − 1).</summary>
    public const float PitZ0 = -25f, PitZ1 = -7f;
    public const float FloorSpacing = 25f;
    public const int Floors = 5;
    /// <summary>The building's width on the back wall (world z) and a storey's room height.</summary>
    public const float BuildingZ0 = -24.6f, BuildingZ1 = -7.4f, RoomHeight = 6.8f;

    private const float Wide = 140f, Deep = 400f;

    public static Mesh Build()
    {
        var b = new ColorMeshBuilder();
        HoneySide(b);
        RestaurantSide(b);
        return b.Build("WorldBackdrop");
    }

    /// <summary>The backdrop as a child of <paramref name="parent"/> (placed at the world's origin).</summary>
    public static SceneObject AddTo(SceneObject parent)
    {
        var go = Prefab.CreateChild(parent, "Backdrop");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Build();
        renderer.SharedMaterial = new Material(Material.UnlitShader, Color.White) { Name = "Backdrop" };
        return go;
    }

    private static readonly Vector3 TowardsHoneyCamera = -Vector3.UnitZ, TowardsRestaurantCamera = Vector3.UnitX;

    private static void HoneySide(ColorMeshBuilder b)
    {
        var n = TowardsHoneyCamera;
        // Sky: pale at the horizon the meadow hides, deeper higher up.
        b.Band(new(-Wide, 0, 100), new(Wide, 0, 100), n, (-Deep, Palette.SkyHorizon), (6, Palette.SkyHorizon), (30, Palette.SkyHigh), (Deep, Palette.SkyHigh));
        Clouds(b, z: 90, [(-17, 17, 1.1f), (3, 21, 1.4f), (19, 15, 0.9f)], horizontal: Vector3.UnitX, depth: Vector3.UnitZ);
        Hills(b, along: x => new Vector3(x, 0, 40), -70, 70, n, 20, x => 39.5f + 2.5f * MathF.Sin(x * 0.15f) + 1.8f * MathF.Sin(x * 0.37f + 1));
        // Inside the hill, behind the meadow: what a ray that starts behind the cliff meets.
        b.Band(new(-Wide, 0, 20), new(Wide, 0, 20), n, (-Deep, Palette.EarthDark), (41.5f, Palette.Earth));
        // The cliff: the hill's grass face above the ground, earth below.
        b.Band(new(-Wide, 0, CliffZ), new(Wide, 0, CliffZ), n,
            (-Deep, Palette.EarthDark), (-60, Palette.Earth), (-1, Palette.Earth), (0, Palette.LeafDark), (30, Palette.Grass), (CliffTop, Palette.Leaf));
        HiveWall(b);
    }

    /// <summary>The hive wall round the honeycomb column, its wax cells in relief, from the top layer down past the lowest camera stop.</summary>
    private static void HiveWall(ColorMeshBuilder b)
    {
        const float x0 = -18f, x1 = 16f, y0 = -175f, y1 = 33f, z = CliffZ - 0.05f;
        var n = TowardsHoneyCamera;
        var rim = Palette.Darker(Palette.HiveWall, 0.35f);
        b.Band(new(x0 - 0.8f, 0, z + 0.01f), new(x1 + 0.8f, 0, z + 0.01f), n, (y0 - 0.8f, rim), (y1 + 0.8f, rim));
        b.Band(new(x0, 0, z), new(x1, 0, z), n, (y0, Palette.HiveWall), (y1, Palette.Lighter(Palette.HiveWall, 0.15f)));
        // Hexagonal cells, darker in the hole than at the rim, so they read as dimples in the wax.
        const float r = 2.1f;
        float w = r * MathF.Sqrt(3f), rowStep = r * 1.5f;
        int row = 0;
        for (float y = y0 + r; y <= y1 - r; y += rowStep, row++)
        for (float x = x0 + w / 2 + (row % 2 == 0 ? 0 : w / 2); x <= x1 - w / 2; x += w)
            b.Fan(new Vector3(x, y, z - 0.04f), Vector3.UnitX, Vector3.UnitY, r * 0.86f, 6, MathF.PI / 6, Palette.HiveCell, Palette.Lighter(Palette.HiveCell, 0.25f));
    }

    private static void RestaurantSide(ColorMeshBuilder b)
    {
        var n = TowardsRestaurantCamera;
        b.Band(new(-80, 0, -Wide), new(-80, 0, 100), n, (-Deep, Palette.SkyHorizon), (8, Palette.SkyHorizon), (34, Palette.SkyHigh), (Deep, Palette.SkyHigh));
        Clouds(b, z: 76, [(-40, 26, 1.2f), (-22, 31, 1f), (-2, 24, 1.3f)], horizontal: Vector3.UnitZ, depth: -Vector3.UnitX);
        Hills(b, along: z => new Vector3(-60, 0, z), -110, 60, n, -1, z => 13f + 4.5f * MathF.Sin(z * 0.12f) + 2.5f * MathF.Sin(z * 0.31f + 2));
        // The ground behind the building and round its pit.
        b.Flat(-80, BackX, -Wide, 100, 0, Palette.Grass);
        b.Flat(BackX, -20, -Wide, PitZ0, 0, Palette.Grass);
        b.Flat(BackX, -20, PitZ1, 100, 0, Palette.Grass);
        // The pit's far side, which the honey side's camera sees past the floors.
        b.Band(new(BackX, 0, PitZ1), new(-20, 0, PitZ1), TowardsHoneyCamera, (-Deep, Palette.EarthDark), (-60, Palette.Earth), (-0.8f, Palette.Earth), (0, Palette.LeafDark));
        // The cut face of the ground behind the floors.
        b.Band(new(BackX, 0, -Wide), new(BackX, 0, 100), n, (-Deep, Palette.EarthDark), (-60, Palette.Earth), (-0.8f, Palette.Earth), (0, Palette.LeafDark));
        Building(b);
    }

    /// <summary>The restaurant's back: one storey per floor in its accent colour with a beam, a floor board, side posts and lamps; the top storey's gable with windows, roof and chimney.</summary>
    private static void Building(ColorMeshBuilder b)
    {
        var n = TowardsRestaurantCamera;
        float x = BackX + 0.05f;
        Vector3 P(float z, float y, float lift = 0) => new(x + lift, y, z);
        void Rect(float z0, float z1, float y0, float y1, SKColor bottom, SKColor top, float lift) =>
            b.Quad(P(z0, y0, lift), P(z1, y0, lift), P(z1, y1, lift), P(z0, y1, lift), n, bottom, bottom, top, top);
        // The building's back wall from below the lowest floor to the top storey, framed by two
        // timber columns, so the floors read as storeys of one house cut open, not plates in the earth.
        // It runs one storey further down than the floors: the next floor, still locked, is part of the house.
        float bottom = -FloorSpacing * Floors - 10f;
        Rect(BuildingZ0, BuildingZ1, bottom, RoomHeight, Palette.Darker(Palette.Plaster, 0.3f), Palette.Darker(Palette.Plaster, 0.12f), -0.02f);
        Rect(BuildingZ0 - 1.1f, BuildingZ0, bottom, RoomHeight + 0.2f, Palette.Darker(Palette.Timber, 0.25f), Palette.Timber, 0.04f);
        Rect(BuildingZ1, BuildingZ1 + 1.1f, bottom, RoomHeight + 0.2f, Palette.Darker(Palette.Timber, 0.25f), Palette.Timber, 0.04f);
        for (int k = 1; k <= Floors + 1; k++)
        {
            float y = -FloorSpacing * (k - 1);
            // The storey below the last floor is bare plaster until its floor is built.
            var accent = k <= Floors ? Palette.Accents[(k - 1) % Palette.Accents.Length] : Palette.Darker(Palette.Plaster, 0.35f);
            Rect(BuildingZ0, BuildingZ1, y, y + RoomHeight, Palette.Lighter(accent, 0.55f), Palette.Lighter(accent, 0.3f), 0);
            Rect(BuildingZ0, BuildingZ1, y + RoomHeight - 0.7f, y + RoomHeight, Palette.Timber, Palette.Timber, 0.02f);
            Rect(BuildingZ0 - 0.4f, BuildingZ1 + 0.4f, y - 1.2f, y, Palette.Darker(Palette.Timber, 0.2f), Palette.Timber, 0.02f);
            Rect(BuildingZ0, BuildingZ0 + 0.7f, y, y + RoomHeight, Palette.Timber, Palette.Timber, 0.03f);
            Rect(BuildingZ1 - 0.7f, BuildingZ1, y, y + RoomHeight, Palette.Timber, Palette.Timber, 0.03f);
            // Lamps above the back wall of the room.
            foreach (float z in new[] { -20.5f, -12f })
            {
                b.Fan(P(z, y + 5.2f, 0.04f), -Vector3.UnitZ, Vector3.UnitY, 0.75f, 8, 0, Palette.Cream, Palette.HoneyLight);
            }
        }
        // The top storey's gable, roof and chimney.
        float eaves = RoomHeight, ridge = RoomHeight + 6f, mid = (BuildingZ0 + BuildingZ1) / 2;
        var plaster = Palette.Plaster;
        int g0 = b.Vertex(P(BuildingZ0, eaves), n, plaster), g1 = b.Vertex(P(BuildingZ1, eaves), n, plaster), g2 = b.Vertex(P(mid, ridge), n, Palette.Lighter(plaster, 0.3f));
        b.Triangle(g0, g1, g2);
        foreach (float wz in new[] { mid - 3.5f, mid + 3.5f })
        {
            Rect(wz - 1.3f, wz + 1.3f, eaves + 0.8f, eaves + 3.2f, Palette.Cream, Palette.Cream, 0.02f);
            Rect(wz - 1f, wz + 1f, eaves + 1.1f, eaves + 2.9f, Palette.SkyDark, Palette.Sky, 0.03f);
        }
        Rect(mid + 4f, mid + 5.6f, eaves + 3f, ridge + 1.5f, Palette.Darker(Palette.Roof, 0.2f), Palette.Roof, -0.02f);
        RoofBoard(b, P(BuildingZ0 - 1.2f, eaves - 0.9f, 0.06f), P(mid, ridge + 0.6f, 0.06f), 1.3f, n);
        RoofBoard(b, P(mid, ridge + 0.6f, 0.06f), P(BuildingZ1 + 1.2f, eaves - 0.9f, 0.06f), 1.3f, n);
    }

    /// <summary>A roof board along a slope, <paramref name="thickness"/> high.</summary>
    private static void RoofBoard(ColorMeshBuilder b, Vector3 start, Vector3 end, float thickness, Vector3 n)
    {
        var up = new Vector3(0, thickness, 0);
        b.Quad(start, end, end + up, start + up, n, Palette.Darker(Palette.Roof, 0.25f), Palette.Darker(Palette.Roof, 0.25f), Palette.Roof, Palette.Roof);
    }

    /// <summary>A range of hills: a strip from <paramref name="baseY"/> up to a wavy top, darker at the foot.</summary>
    private static void Hills(ColorMeshBuilder b, Func<float, Vector3> along, float from, float to, Vector3 normal, float baseY, Func<float, float> top)
    {
        const int Steps = 28;
        var foot = Palette.Darker(Palette.HillFar, 0.15f);
        for (int i = 0; i < Steps; i++)
        {
            float s0 = from + (to - from) * i / Steps, s1 = from + (to - from) * (i + 1) / Steps;
            var a = along(s0);
            var c = along(s1);
            b.Quad(a with { Y = baseY }, c with { Y = baseY }, c with { Y = top(s1) }, a with { Y = top(s0) }, normal, foot, foot, Palette.HillFar, Palette.HillFar);
        }
    }

    /// <summary>Clouds of three puffs each, at (across, height, size) on a plane <paramref name="z"/> away along <paramref name="depth"/>.</summary>
    private static void Clouds(ColorMeshBuilder b, float z, (float Across, float Y, float Size)[] clouds, Vector3 horizontal, Vector3 depth)
    {
        var under = Palette.Darker(Palette.Cloud, 0.08f);
        foreach (var (across, y, size) in clouds)
        {
            Vector3 At(float dx, float dy) => horizontal * (across + dx * size) + depth * z + new Vector3(0, y + dy * size, 0);
            var radii = horizontal * 2.6f * size + new Vector3(0, 1.3f * size, 0) + depth * size;
            b.Ellipsoid(At(0, 0.3f), Abs(radii), Palette.Cloud, under);
            b.Ellipsoid(At(-2.4f, -0.2f), Abs(radii * 0.75f), Palette.Cloud, under);
            b.Ellipsoid(At(2.3f, -0.25f), Abs(radii * 0.7f), Palette.Cloud, under);
        }
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
