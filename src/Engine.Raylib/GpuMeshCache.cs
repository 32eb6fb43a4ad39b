using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Engine meshes uploaded to the GPU, one Raylib mesh each, uploaded again when the mesh's
/// <see cref="Mesh.Version"/> changes. Meshes nobody drew for a while are unloaded.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    public const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public RlMesh Mesh;
        public bool Uploaded;
        public int Version;
        public long LastUsed;
        /// <summary>The box round the vertices as uploaded, in the mesh's own space.</summary>
        public Bounds Bounds;
        /// <summary>A closed shell's winding (<see cref="MeshShell.Winding"/>), 0 for any other mesh and for posed skins.</summary>
        public int Winding;
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for this frame, or false for a mesh with nothing to draw.</summary>
    /// <remarks>
    /// A <paramref name="dynamic"/> mesh (a posed skin) that changed only its vertices and normals
    /// is written into its GPU buffers in place instead of being uploaded anew.
    /// </remarks>
    public bool TryGet(Mesh mesh, out RlMesh gpu, bool dynamic = false) => TryGet(mesh, out gpu, out _, out _, dynamic);

    /// <summary>As <see cref="TryGet(Mesh, out RlMesh, bool)"/>, with the box round the vertices (see the other overload).</summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu, out Bounds bounds, bool dynamic = false) => TryGet(mesh, out gpu, out bounds, out _, dynamic);

    /// <summary>
    /// As <see cref="TryGet(Mesh, out RlMesh, bool)"/>, with the box round the vertices the GPU
    /// holds, taken from the vertices themselves (the mesh's own <see cref="Mesh.Bounds"/> may
    /// lag behind an edit in place), and the winding of a closed shell
    /// (<see cref="MeshShell.Winding"/>; always 0 for a <paramref name="dynamic"/> mesh).
    /// </summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu, out Bounds bounds, out int winding, bool dynamic = false)
    {
        if (dynamic && _entries.TryGetValue(mesh, out var live) && live.Uploaded && live.Version != mesh.Version && TryUpdate(mesh, live))
        {
            live.LastUsed = _frame;
            gpu = live.Mesh;
            bounds = live.Bounds;
            winding = 0;
            return true;
        }
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version != mesh.Version)
        {
            Unload(entry);
            entry = null;
        }
        if (entry is null)
        {
            entry = new Entry { Version = mesh.Version };
            entry.Uploaded = TryUpload(mesh, out entry.Mesh);
            if (entry.Uploaded)
            {
                entry.Bounds = BoundsOf(mesh.Vertices);
                entry.Winding = dynamic ? 0 : MeshShell.Winding(mesh);
            }
            _entries[mesh] = entry;
        }
        entry.LastUsed = _frame;
        gpu = entry.Mesh;
        bounds = entry.Bounds;
        winding = entry.Winding;
        return entry.Uploaded;
    }

    private static bool TryUpdate(Mesh mesh, Entry entry)
    {
        // Only a same-sized, indexed mesh keeps its layout; anything else is uploaded again.
        if (entry.Mesh.VertexCount != mesh.Vertices.Length || mesh.Vertices.Length > MeshLayout.MaxIndexedVertices) return false;
        DrawProfile.Count(DrawProfile.Counter.Uploads);
        var vertices = entry.Mesh.VerticesAs<Vector3>();
        var normals = entry.Mesh.NormalsAs<Vector3>();
        mesh.Vertices.AsSpan().CopyTo(vertices);
        for (int i = 0; i < normals.Length; i++) normals[i] = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
        RL.UpdateMeshBuffer(entry.Mesh, 0, (ReadOnlySpan<Vector3>)vertices, 0);
        RL.UpdateMeshBuffer(entry.Mesh, 2, (ReadOnlySpan<Vector3>)normals, 0);
        entry.Version = mesh.Version;
        entry.Bounds = BoundsOf(mesh.Vertices);
        return true;
    }

    private static Bounds BoundsOf(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty) return default;
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }

    private static void Unload(Entry entry)
    {
        if (entry.Uploaded) RL.UnloadMesh(entry.Mesh);
        entry.Uploaded = false;
    }

    /// <summary>Frees at once every mesh not drawn in this frame or the one before; answers how many.</summary>
    public int EvictUnused()
    {
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > 1) _evict.Add(mesh);
        int count = _evict.Count;
        foreach (var mesh in _evict)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _evict.Clear();
        return count;
    }

    /// <summary>Ends a frame: frees the meshes that have gone unused too long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > EvictAfterFrames) _evict.Add(mesh);
        foreach (var mesh in _evict)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _evict.Clear();
    }

    private static bool TryUpload(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        DrawProfile.Count(DrawProfile.Counter.Uploads);
        var layout = MeshLayout.From(mesh);
        if (layout.Error is not null) Log.Error(layout.Error);
        if (layout.IsEmpty) return false;

        var m = new RlMesh(layout.VertexCount, layout.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        var vertices = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var colors = m.ColorsAs<RlColor>();
        var uvs = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < layout.VertexCount; i++)
        {
            int source = layout.SourceVertex(i);
            vertices[i] = mesh.Vertices[source];
            normals[i] = source < mesh.Normals.Length ? mesh.Normals[source] : Vector3.UnitY;
            uvs[i] = source < mesh.Uvs.Length ? mesh.Uvs[source] : Vector2.Zero;
            colors[i] = source < mesh.Colors.Length ? RaylibColors.ToRaylib(mesh.Colors[source]) : new RlColor(255, 255, 255, 255);
        }
        if (layout.Indexed)
        {
            m.AllocIndices();
            var indices = m.IndicesAs<ushort>();
            for (int i = 0; i < layout.TriangleCount * 3; i++) indices[i] = (ushort)mesh.Indices[i];
        }
        RL.UploadMesh(ref m, false);
        gpu = m;
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }
}
