using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Small meshes of one look (shader mode, lights, face culling) gathered into one draw: each is
/// taken to world space on the CPU, with its material colour multiplied into its vertex colours,
/// and the lot is drawn once with no model matrix. The shader sees the same world positions,
/// normals and colours it would have seen mesh by mesh (colours to within the 8 bits a vertex
/// colour keeps), so the pixels are the same; a software renderer spends several microseconds
/// on each draw however small, which for a colony of bees, flowers and guests was most of a frame.
/// </summary>
internal sealed class DynamicBatch : IDisposable
{
    /// <summary>Meshes larger than this are drawn on their own: their draw costs little next to their vertices.</summary>
    public const int MaxMeshVertices = 1024;

    /// <summary>The most vertices one draw holds (the indices are 16 bits).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] _positions = new Vector3[1024];
    private Vector3[] _normals = new Vector3[1024];
    private RlColor[] _colors = new RlColor[1024];
    private ushort[] _indices = new ushort[3072];
    private int _vertexCount, _indexCount;
    private RlMesh _gpu;
    private bool _gpuMade;
    private int _gpuVertices, _gpuIndices;

    public bool IsEmpty => _indexCount == 0;

    /// <summary>Whether a mesh can go into a batch at all: small, indexed, with a normal a vertex.</summary>
    public static bool CanTake(Mesh mesh) =>
        mesh.Vertices.Length is > 0 and <= MaxMeshVertices && mesh.Indices.Length >= 3 && mesh.Normals.Length == mesh.Vertices.Length;

    /// <summary>Whether <paramref name="mesh"/> still fits in this draw.</summary>
    public bool Fits(Mesh mesh) => _vertexCount + mesh.Vertices.Length <= MaxVertices;

    /// <summary>
    /// Adds a mesh placed by <paramref name="model"/> (a row-vector matrix), coloured by
    /// <paramref name="color"/> (each channel within 0 to 1). Its normals are moved by the model's
    /// inverse transpose, as the shader's normal matrix moves them; a model that cannot be
    /// inverted flattens the mesh, and its normals are left as they are.
    /// </summary>
    public void Add(Mesh mesh, in Matrix4x4 model, Vector4 color)
    {
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        int n = mesh.Vertices.Length;
        int first = _vertexCount;
        EnsureCapacity(first + n, _indexCount + mesh.Indices.Length);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var plain = ToByte(color);
        for (int i = 0; i < n; i++)
        {
            _positions[first + i] = Vector3.Transform(vertices[i], model);
            // Not normalised: the shader normalises after interpolating, as it does with its own normal matrix.
            _normals[first + i] = Vector3.TransformNormal(normals[i], normalMatrix);
            _colors[first + i] = i < colors.Length ? ToByte(color * ToByteVector(colors[i])) : plain;
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i++) _indices[_indexCount + i] = (ushort)(indices[i] + first);
        _vertexCount += n;
        _indexCount += indices.Length;
    }

    // A vertex colour as the GPU would have read it: 8 bits a channel.
    private static Vector4 ToByteVector(Color c)
    {
        var b = RaylibColors.ToRaylib(c);
        return new Vector4(b.R, b.G, b.B, b.A) / 255f;
    }

    private static RlColor ToByte(Vector4 c)
    {
        c = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new RlColor((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }

    private void EnsureCapacity(int vertices, int indices)
    {
        if (vertices > _positions.Length)
        {
            int size = Math.Max(vertices, _positions.Length * 2);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _colors, size);
        }
        if (indices > _indices.Length) Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
    }

    /// <summary>
    /// Sends what was gathered to the GPU and answers the mesh to draw and how many indices of it;
    /// the batch is empty again afterwards. False when nothing was gathered or the GPU buffers
    /// could not be made.
    /// </summary>
    public bool Take(out RlMesh gpu, out int indexCount)
    {
        gpu = default;
        indexCount = _indexCount;
        if (_indexCount == 0) return false;
        bool ok = EnsureGpu(_vertexCount, _indexCount);
        if (ok)
        {
            RL.UpdateMeshBuffer(_gpu, 0, (ReadOnlySpan<Vector3>)_positions.AsSpan(0, _vertexCount), 0);
            RL.UpdateMeshBuffer(_gpu, 2, (ReadOnlySpan<Vector3>)_normals.AsSpan(0, _vertexCount), 0);
            RL.UpdateMeshBuffer(_gpu, 3, (ReadOnlySpan<RlColor>)_colors.AsSpan(0, _vertexCount), 0);
            RL.UpdateMeshBuffer(_gpu, 6, (ReadOnlySpan<ushort>)_indices.AsSpan(0, _indexCount), 0);
            DrawProfile.Count(DrawProfile.Counter.Uploads);
            gpu = _gpu;
        }
        _vertexCount = 0;
        _indexCount = 0;
        return ok;
    }

    /// <summary>GPU buffers of at least the given size, made again (larger) when they fall short.</summary>
    private bool EnsureGpu(int vertices, int indices)
    {
        if (_gpuMade && vertices <= _gpuVertices && indices <= _gpuIndices) return true;
        Release();
        int v = Math.Min(MaxVertices, Math.Max(4096, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)vertices)));
        int i = Math.Max(3 * 4096, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)indices));
        // Raylib's mesh counts triangles; the index buffer is three a triangle.
        var m = new RlMesh(v, (i + 2) / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        RL.UploadMesh(ref m, true);
        if (m.VaoId == 0)
        {
            RL.UnloadMesh(m);
            return false;
        }
        _gpu = m;
        _gpuMade = true;
        _gpuVertices = v;
        _gpuIndices = m.TriangleCount * 3;
        return true;
    }

    private void Release()
    {
        if (_gpuMade) RL.UnloadMesh(_gpu);
        _gpu = default;
        _gpuMade = false;
        _gpuVertices = _gpuIndices = 0;
    }

    public void Dispose() => Release();
}
