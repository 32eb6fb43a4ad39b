using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Merges (mesh, matrix) entries into one mesh of one sub-mesh. With <c>applyMatrices</c> the
/// vertices and normals are moved by each entry's matrix (a plain merge into world space);
/// without, they stay as they are (a skinned merge, where the bones place them). Colours and
/// texture coordinates missing in an entry become white and (0, 0); bone indices are shifted past
/// the bind poses of the entries before, whose bind poses are appended in order.
/// A plain merge of entries with coarser versions (<see cref="Mesh.Lods"/>) has coarser versions
/// too: the k-th merges each entry's k-th (or its coarsest, or the entry itself when it has none),
/// and holds up to where all of those hold, scaled by each entry's matrix.
/// </summary>
public static class MeshCombiner
{
    public static Mesh Combine(IReadOnlyList<CombineInstance> entries, bool applyMatrices, string name = "Combined")
    {
        var merged = CombineOnly(entries, applyMatrices, name);
        if (applyMatrices)
        {
            // Merged when first asked for, from the entries as they are now.
            var copy = entries.ToArray();
            bool any = false;
            foreach (var e in copy) any |= e.Mesh.Lods.Count > 0;
            if (any) merged.SetLodsLater(() => CombineLods(copy, name));
        }
        return merged;
    }

    private static MeshLod[] CombineLods(IReadOnlyList<CombineInstance> entries, string name)
    {
        int levels = 0;
        foreach (var e in entries) levels = Math.Max(levels, e.Mesh.Lods.Count);
        if (levels == 0) return [];
        var lods = new MeshLod[levels];
        var level = new CombineInstance[entries.Count];
        for (int k = 0; k < levels; k++)
        {
            float limit = float.PositiveInfinity;
            for (int i = 0; i < entries.Count; i++)
            {
                var (mesh, matrix) = entries[i];
                if (mesh.Lods.Count == 0)
                {
                    level[i] = entries[i];
                    continue;
                }
                var lod = mesh.Lods[Math.Min(k, mesh.Lods.Count - 1)];
                level[i] = new CombineInstance(lod.Mesh, matrix);
                // A part drawn larger than its mesh reaches its limit at fewer pixels per unit of the merge.
                float scale = MaxScale(matrix);
                if (scale > 0) limit = MathF.Min(limit, lod.MaxPixelsPerUnit / scale);
            }
            lods[k] = new MeshLod(CombineOnly(level, applyMatrices: true, name), limit);
        }
        return lods;
    }

    /// <summary>The most a matrix stretches any direction along its axes: the longest of its first three rows.</summary>
    public static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    private static Mesh CombineOnly(IReadOnlyList<CombineInstance> entries, bool applyMatrices, string name)
    {
        ArgumentNullException.ThrowIfNull(entries);
        int vertexCount = 0, indexCount = 0, poseCount = 0;
        bool anyColors = false, anyBones = false;
        foreach (var e in entries)
        {
            vertexCount += e.Mesh.Vertices.Length;
            indexCount += e.Mesh.Indices.Length;
            poseCount += e.Mesh.BindPoses.Length;
            anyColors |= e.Mesh.Colors.Length > 0;
            anyBones |= e.Mesh.BoneIndices.Length > 0;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = anyColors ? new Color[vertexCount] : [];
        var bones = anyBones ? new int[vertexCount] : [];
        var poses = new Matrix4x4[poseCount];
        var indices = new int[indexCount];
        int v = 0, ix = 0, p = 0;
        foreach (var (mesh, matrix) in entries)
        {
            int n = mesh.Vertices.Length;
            for (int i = 0; i < n; i++)
            {
                var position = mesh.Vertices[i];
                var normal = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
                if (applyMatrices)
                {
                    position = Vector3.Transform(position, matrix);
                    normal = Vector3.TransformNormal(normal, matrix);
                    if (normal.LengthSquared() > 0) normal = Vector3.Normalize(normal);
                }
                vertices[v + i] = position;
                normals[v + i] = normal;
                uvs[v + i] = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
                if (anyColors) colors[v + i] = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
                if (anyBones) bones[v + i] = (i < mesh.BoneIndices.Length ? mesh.BoneIndices[i] : 0) + p;
            }
            foreach (int index in mesh.Indices) indices[ix++] = index + v;
            mesh.BindPoses.CopyTo(poses, p);
            p += mesh.BindPoses.Length;
            v += n;
        }
        return new Mesh(name) { Vertices = vertices, Normals = normals, Uvs = uvs, Colors = colors, Indices = indices, BoneIndices = bones, BindPoses = poses };
    }
}
