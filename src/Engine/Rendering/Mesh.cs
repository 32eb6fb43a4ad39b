using System.Numerics;

namespace Pollvio.Engine;

/// <summary>Triangle mesh data. The window backend uploads it again whenever <see cref="Version"/> changes.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); RecalculateBounds(); Touch(); }
    }

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();
    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>For skinned meshes: the one bone each vertex follows (an index into the renderer's bones and <see cref="BindPoses"/>).</summary>
    public int[] BoneIndices { get; set; } = Array.Empty<int>();

    /// <summary>For skinned meshes: per bone, the matrix from the mesh's space into the bone's space at rest.</summary>
    public Matrix4x4[] BindPoses { get; set; } = Array.Empty<Matrix4x4>();
    public Bounds Bounds { get; set; }

    /// <summary>
    /// Coarser versions of this mesh, finest first, each with the most screen pixels per unit of
    /// the mesh's space at which it still looks the same (see <see cref="MeshLod"/>). Empty for a
    /// mesh that is always drawn as it is.
    /// </summary>
    public IReadOnlyList<MeshLod> Lods
    {
        get
        {
            if (_makeLods is { } make)
            {
                _makeLods = null;
                _lods = make();
            }
            return _lods;
        }
        set
        {
            _lods = value ?? Array.Empty<MeshLod>();
            _makeLods = null;
        }
    }

    private IReadOnlyList<MeshLod> _lods = Array.Empty<MeshLod>();
    private Func<IReadOnlyList<MeshLod>>? _makeLods;

    /// <summary>
    /// Makes <see cref="Lods"/> only when first read: a merge made while nothing draws (a
    /// headless run) never pays for its coarser versions.
    /// </summary>
    public void SetLodsLater(Func<IReadOnlyList<MeshLod>> make)
    {
        _lods = Array.Empty<MeshLod>();
        _makeLods = make;
    }

    /// <summary>
    /// The version of this mesh to draw at <paramref name="pixelsPerUnit"/> screen pixels per unit
    /// of its own space: the coarsest one that still looks the same there, else the mesh itself.
    /// </summary>
    public Mesh ForPixelsPerUnit(float pixelsPerUnit)
    {
        var chosen = this;
        foreach (var lod in Lods)
        {
            if (pixelsPerUnit > lod.MaxPixelsPerUnit) break;
            chosen = lod.Mesh;
        }
        return chosen;
    }

    public int Version { get; private set; }

    /// <summary>Marks the mesh as changed.</summary>
    public void Touch() => Version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (shared vertices average their faces).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Touch();
    }
}
