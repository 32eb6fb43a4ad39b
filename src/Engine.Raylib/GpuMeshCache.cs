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
        /// <summary>The upload of this version was tried (it fails only for a mesh with nothing to draw).</summary>
        public bool Tried;
        /// <summary>No triangle to draw (or triangles naming vertices the mesh lacks).</summary>
        public bool Empty;
        public int Version;
        public long LastUsed;
        /// <summary>The box round the vertices, in the mesh's own space.</summary>
        public Bounds Bounds;
        /// <summary>A closed shell's winding (<see cref="MeshShell.Winding"/>), once asked; 0 for any other mesh.</summary>
        public int? Winding;
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = new();
    private readonly List<(Mesh Mesh, Entry Entry)> _unwound = new();
    private readonly HashSet<Entry> _unwoundEntries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for this frame, uploaded if it is not yet, or false for a mesh with nothing to draw.</summary>
    /// <remarks>
    /// A <paramref name="dynamic"/> mesh (a posed skin) that changed only its vertices and normals
    /// is written into its GPU buffers in place instead of being uploaded anew.
    /// </remarks>
    public bool TryGet(Mesh mesh, out RlMesh gpu, bool dynamic = false) => TryGet(mesh, out gpu, out _, dynamic);

    /// <summary>
    /// As <see cref="TryGet(Mesh, out RlMesh, bool)"/>, with the box round the vertices the GPU
    /// holds, taken from the vertices themselves (the mesh's own <see cref="Mesh.Bounds"/> may
    /// lag behind an edit in place).
    /// </summary>
    public bool TryGet(Mesh mesh, out RlMesh gpu, out Bounds bounds, bool dynamic = false)
    {
        if (dynamic && _entries.TryGetValue(mesh, out var live) && live.Uploaded && live.Version != mesh.Version && TryUpdate(mesh, live))
        {
            live.LastUsed = _frame;
            gpu = live.Mesh;
            bounds = live.Bounds;
            return true;
        }
        var entry = Current(mesh);
        if (!entry.Tried)
        {
            entry.Tried = true;
            if (!entry.Empty) entry.Uploaded = TryUpload(mesh, out entry.Mesh);
        }
        entry.LastUsed = _frame;
        gpu = entry.Mesh;
        bounds = entry.Bounds;
        return entry.Uploaded;
    }

    /// <summary>
    /// The box round the vertices (as <see cref="TryGet(Mesh, out RlMesh, out Bounds, bool)"/>
    /// answers it) without uploading the mesh, or false for a mesh with nothing to draw: a mesh
    /// that no camera shows, or that goes into a batch, never needs its own GPU copy. A
    /// <paramref name="dynamic"/> mesh is uploaded (or written in place) as by TryGet.
    /// </summary>
    public bool TryDescribe(Mesh mesh, out Bounds bounds, bool dynamic = false)
    {
        if (dynamic) return TryGet(mesh, out _, out bounds, dynamic: true);
        var entry = Current(mesh);
        entry.LastUsed = _frame;
        bounds = entry.Bounds;
        return !entry.Empty;
    }

    /// <summary>
    /// The winding of a closed shell (<see cref="MeshShell.Winding"/>) once it was worked out for
    /// this version (always at once for a posed skin, which has none, and an empty mesh); false
    /// while it is not (see <see cref="WorkOutWindings"/>).
    /// </summary>
    public bool TryWinding(Mesh mesh, bool dynamic, out int winding)
    {
        winding = 0;
        if (dynamic) return true;
        var entry = Current(mesh);
        if (entry.Empty) entry.Winding ??= 0;
        if (entry.Winding is not { } known) return false;
        winding = known;
        return true;
    }

    /// <summary>
    /// Works out the windings of these meshes, side by side on the machine's cores: a scene's
    /// first frame meets hundreds of meshes at once. Only the meshes are read meanwhile.
    /// </summary>
    public void WorkOutWindings(List<Mesh> meshes)
    {
        _unwound.Clear();
        foreach (var mesh in meshes)
        {
            var entry = Current(mesh);
            if (entry.Winding is null && _unwoundEntries.Add(entry)) _unwound.Add((mesh, entry));
        }
        var windings = new int[_unwound.Count];
        Parallel.For(0, _unwound.Count, i => windings[i] = MeshShell.Winding(_unwound[i].Mesh));
        for (int i = 0; i < _unwound.Count; i++) _unwound[i].Entry.Winding = windings[i];
        _unwound.Clear();
        _unwoundEntries.Clear();
    }

    /// <summary>The entry for the mesh's current version: a new version drops the GPU copy of the old one.</summary>
    private Entry Current(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry;
            Unload(entry);
        }
        var layout = MeshLayout.From(mesh);
        if (layout.Error is not null) Log.Error(layout.Error);
        entry = new Entry { Version = mesh.Version, Empty = layout.IsEmpty, Bounds = BoundsOf(mesh.Vertices) };
        _entries[mesh] = entry;
        return entry;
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
