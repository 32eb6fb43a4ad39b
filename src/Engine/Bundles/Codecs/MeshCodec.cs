using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Mesh payload: vertices, normals, colours, uvs and triangle indices, each a u32 count then the
/// items; then the coarser versions (a u32 count, and for each its limit in pixels per unit and
/// its own payload without further versions). A payload that ends after the indices has none.
/// </summary>
internal sealed class MeshCodec : AssetCodec<Mesh>
{
    public override string TypeName => "Mesh";

    protected override void Write(Mesh asset, AssetWriteContext context)
    {
        var w = context.Writer;
        WriteGeometry(w, asset);
        w.WriteCount(asset.Lods.Count);
        foreach (var lod in asset.Lods)
        {
            w.WriteSingle(lod.MaxPixelsPerUnit);
            WriteGeometry(w, lod.Mesh);
        }
    }

    private static void WriteGeometry(ByteWriter w, Mesh asset)
    {
        w.WriteCount(asset.Vertices.Length);
        foreach (var v in asset.Vertices) w.WriteVector3(v);
        w.WriteCount(asset.Normals.Length);
        foreach (var v in asset.Normals) w.WriteVector3(v);
        w.WriteCount(asset.Colors.Length);
        foreach (var c in asset.Colors) w.WriteColor(c);
        w.WriteCount(asset.Uvs.Length);
        foreach (var v in asset.Uvs) w.WriteVector2(v);
        w.WriteCount(asset.Indices.Length);
        foreach (var i in asset.Indices) w.WriteInt32(i);
    }

    protected override Mesh Read(AssetReadContext context)
    {
        var r = context.Reader;
        var mesh = ReadGeometry(r);
        if (r.AtEnd) return mesh;
        var lods = new MeshLod[r.ReadCount("the coarser version count", 24)];
        float previous = float.PositiveInfinity;
        for (int i = 0; i < lods.Length; i++)
        {
            float limit = r.ReadSingle();
            // Finest first: each holds at no more pixels than the one before.
            if (!(limit > 0 && limit <= previous)) throw r.Corrupt($"coarser version {i} holds up to {limit} pixels per unit, after {previous}");
            lods[i] = new MeshLod(ReadGeometry(r), previous = limit);
        }
        mesh.Lods = lods;
        return mesh;
    }

    private static Mesh ReadGeometry(ByteReader r)
    {
        var vertices = new Vector3[r.ReadCount("the vertex count", 12)];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = r.ReadVector3();
        var normals = new Vector3[r.ReadCount("the normal count", 12)];
        for (int i = 0; i < normals.Length; i++) normals[i] = r.ReadVector3();
        var colors = new Color[r.ReadCount("the colour count", 16)];
        for (int i = 0; i < colors.Length; i++) colors[i] = r.ReadColor();
        var uvs = new Vector2[r.ReadCount("the uv count", 8)];
        for (int i = 0; i < uvs.Length; i++) uvs[i] = r.ReadVector2();
        var indices = new int[r.ReadCount("the index count", 4)];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = r.ReadInt32();
            // A wrong index would only show up later, inside the renderer.
            if ((uint)indices[i] >= (uint)vertices.Length) throw r.Corrupt($"index {indices[i]} is past the {vertices.Length} vertices");
        }
        return new Mesh { Vertices = vertices, Normals = normals, Colors = colors, Uvs = uvs, Indices = indices };
    }
}
