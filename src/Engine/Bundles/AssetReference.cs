namespace Pollvio.Engine;

/// <summary>Where an asset lives: a bundle name ("" for the bundle being read or written), the asset's name and its codec's type name.</summary>
public sealed record AssetReference(string Bundle, string Name, string TypeName)
{
    public bool IsSameBundle => Bundle.Length == 0;

    public override string ToString() => IsSameBundle ? $"{TypeName} '{Name}'" : $"{TypeName} '{Name}' of bundle '{Bundle}'";

    internal void Write(ByteWriter w)
    {
        w.WriteString(Bundle);
        w.WriteString(Name);
        w.WriteString(TypeName);
    }

    internal static AssetReference Read(ByteReader r) =>
        new(r.ReadString("a referenced bundle"), r.ReadString("a referenced asset"), r.ReadString("a referenced type"));
}
