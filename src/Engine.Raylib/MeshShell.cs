using System.Numerics;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Whether a mesh is a closed shell whose faces all wind one way, and which way. Only such a
/// mesh, seen from outside, hides its inner faces behind its outer ones, so only then can the
/// window skip the faces turned away from the camera without a pixel changing. Vertices at one
/// position (within rounding) count as one (a seam splits vertices for their normals or texture coordinates, not
/// the surface); triangles with two corners at one position cover nothing and are left out.
/// Closed means every edge is crossed once in each direction, by two triangles; each connected
/// part must enclose a volume of the same sign, of a size that is not lost in rounding.
/// </summary>
internal static class MeshShell
{
    /// <summary>
    /// +1 when the mesh is closed with its faces wound counter-clockwise seen from outside (in a
    /// right-handed reading of its coordinates), -1 when clockwise, 0 when it is not closed.
    /// </summary>
    public static int Winding(Mesh mesh)
    {
        var positions = mesh.Vertices;
        var indices = mesh.Indices;
        int triangles = indices.Length / 3;
        if (triangles < 4 || positions.Length < 4) return 0;
        // See-through corners let the inner faces show.
        foreach (var color in mesh.Colors)
            if (color.A < 1f) return 0;

        var bounds = BoxOf(positions);
        int[] welded = Weld(positions, bounds, out int distinct);

        var parent = new int[distinct];
        for (int i = 0; i < parent.Length; i++) parent[i] = i;
        var edges = new HashSet<(int From, int To)>();
        for (int t = 0; t < triangles; t++)
        {
            int i0 = indices[3 * t], i1 = indices[3 * t + 1], i2 = indices[3 * t + 2];
            if ((uint)i0 >= (uint)positions.Length || (uint)i1 >= (uint)positions.Length || (uint)i2 >= (uint)positions.Length) return 0;
            int a = welded[i0], b = welded[i1], c = welded[i2];
            if (a == b || b == c || c == a) continue;
            // An edge crossed twice the same way means two faces disagree (or more than two meet).
            if (!edges.Add((a, b)) || !edges.Add((b, c)) || !edges.Add((c, a))) return 0;
            Union(parent, a, b);
            Union(parent, b, c);
        }
        if (edges.Count == 0) return 0;
        foreach (var (from, to) in edges)
            if (!edges.Contains((to, from))) return 0;

        // Six times the signed volume of each connected part, about the middle of the box so the
        // sums stay small next to the terms.
        var center = bounds.Center;
        var volumes = new Dictionary<int, double>();
        for (int t = 0; t < triangles; t++)
        {
            int i0 = indices[3 * t], i1 = indices[3 * t + 1], i2 = indices[3 * t + 2];
            int a = welded[i0], b = welded[i1], c = welded[i2];
            if (a == b || b == c || c == a) continue;
            var p0 = positions[i0] - center;
            var p1 = positions[i1] - center;
            var p2 = positions[i2] - center;
            int root = Find(parent, a);
            volumes[root] = volumes.GetValueOrDefault(root) + Vector3.Dot(p0, Vector3.Cross(p1, p2));
        }
        float extent = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        double least = 1e-4 * 6.0 * extent * extent * extent;
        int sign = 0;
        foreach (var volume in volumes.Values)
        {
            // A flat part (a two-sided card) encloses next to nothing: its faces lie on each other
            // and which one shows is not a matter of facing.
            if (!(Math.Abs(volume) >= least) || least <= 0) return 0;
            int s = Math.Sign(volume);
            if (sign != 0 && s != sign) return 0;
            sign = s;
        }
        return sign;
    }

    /// <summary>
    /// One id per position, positions closer than a hundred-thousandth of the mesh's size
    /// counting as one: generated rings meet where sine and cosine round a little apart.
    /// </summary>
    private static int[] Weld(Vector3[] positions, Bounds bounds, out int distinct)
    {
        float extent = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        float tolerance = MathF.Max(extent * 1e-5f, 1e-12f);
        var cells = new Dictionary<(long, long, long), List<int>>(positions.Length);
        var welded = new int[positions.Length];
        var firsts = new List<int>();
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            long cx = (long)MathF.Floor(p.X / tolerance), cy = (long)MathF.Floor(p.Y / tolerance), cz = (long)MathF.Floor(p.Z / tolerance);
            int found = -1;
            for (long dx = -1; dx <= 1 && found < 0; dx++)
            for (long dy = -1; dy <= 1 && found < 0; dy++)
            for (long dz = -1; dz <= 1 && found < 0; dz++)
            {
                if (!cells.TryGetValue((cx + dx, cy + dy, cz + dz), out var ids)) continue;
                foreach (int id in ids)
                    if (Vector3.DistanceSquared(positions[firsts[id]], p) <= tolerance * tolerance)
                    {
                        found = id;
                        break;
                    }
            }
            if (found < 0)
            {
                found = firsts.Count;
                firsts.Add(i);
                if (!cells.TryGetValue((cx, cy, cz), out var list)) cells[(cx, cy, cz)] = list = new List<int>(1);
                list.Add(found);
            }
            welded[i] = found;
        }
        distinct = firsts.Count;
        return welded;
    }

    private static Bounds BoxOf(Vector3[] positions)
    {
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }

    private static void Union(int[] parent, int a, int b)
    {
        int ra = Find(parent, a), rb = Find(parent, b);
        if (ra != rb) parent[ra] = rb;
    }
}
