namespace Oz.Game.Network;

/// <summary>One open record of a reply body: its size (counting its own 4-byte size field) and the bytes consumed so far.</summary>
public sealed class NetRecord
{
    public int RecordSize;
    public int RecordReadSize = 4;
}
