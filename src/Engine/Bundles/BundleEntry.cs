namespace Pollvio.Engine;

/// <summary>One row of a bundle's asset table.</summary>
public sealed record BundleEntry(string Name, string TypeName, BundleStorage Storage, uint Offset, uint StoredLength, uint Length, uint Crc);

/// <summary>How a payload is stored in the data area.</summary>
public enum BundleStorage : byte
{
    Plain = 0,
    Deflate = 1,
}
