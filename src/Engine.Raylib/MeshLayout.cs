namespace Pollvio.Engine.Raylib;

/// <summary>
/// How an engine mesh goes to the GPU. Raylib indexes with 16 bits, so a mesh of more than
/// 65,536 vertices is sent unindexed (three vertices a triangle). A mesh whose triangles name
/// a vertex it does not have is not drawn at all; <see cref="Error"/> says why.
/// </summary>
internal readonly struct MeshLayout
{
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly Mesh _mesh;

    private MeshLayout(Mesh mesh, bool indexed, int vertexCount, int triangleCount, string? error = null)
    {
        Error = error;
        _mesh = mesh;
        Indexed = indexed;
        VertexCount = vertexCount;
        TriangleCount = triangleCount;
    }

    public bool Indexed { get; }
    public int VertexCount { get; }
    public int TriangleCount { get; }
    public string? Error { get; }
    public bool IsEmpty => VertexCount == 0 || TriangleCount == 0;

    public static MeshLayout From(Mesh mesh)
    {
        int vertexCount = mesh.Vertices.Length;
        int triangles = mesh.Indices.Length / 3;
        for (int i = 0; i < triangles * 3; i++)
        {
            if ((uint)mesh.Indices[i] >= (uint)vertexCount)
                return new MeshLayout(mesh, true, 0, 0, $"mesh '{mesh.Name}' names vertex {mesh.Indices[i]} but has {vertexCount}; it is not drawn");
        }
        if (vertexCount <= MaxIndexedVertices) return new MeshLayout(mesh, true, vertexCount, triangles);
        return new MeshLayout(mesh, false, triangles * 3, triangles);
    }

    /// <summary>The engine vertex behind GPU vertex <paramref name="i"/>.</summary>
    public int SourceVertex(int i) => Indexed ? i : _mesh.Indices[i];
}
