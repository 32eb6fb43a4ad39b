/*
 * Vertices go in first, and the index AddVertex returns is what AddTriangle takes. Position,
 * normal and texture coordinate lists grow together, so one index addresses all three. Build
 * copies everything into a new mesh.
 */
using System.Numerics;

namespace Pollvio.Engine;

/// <summary>Collects vertices and triangles for a mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Indices are not checked against VertexCount here.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad from four corners in order around its edge.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        // The quad gets four vertices of its own, sharing none with neighbours, so its edges stay
        // hard; the triangles split it along a to c.
        int i0 = AddVertex(a, normal, new Vector2(0, 0));
        int i1 = AddVertex(b, normal, new Vector2(1, 0));
        int i2 = AddVertex(c, normal, new Vector2(1, 1));
        int i3 = AddVertex(d, normal, new Vector2(0, 1));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Indices = _indices.ToArray(),
        };
        // This setter also computes the bounds and raises the mesh's version.
        mesh.Vertices = _vertices.ToArray();
        return mesh;
    }
}
