using System.IO.Compression;

namespace Pollvio.Engine;

/*
 * The bundle file, format version 1.
 *
 * All numbers are little-endian. A "text" is a u32 byte length followed by that many bytes of
 * UTF-8. Offsets are counted from the first byte of the data area.
 *
 *   header
 *     8 bytes   magic "PVBUNDLE"
 *     u16       format version (1; files of a later version are refused)
 *     u16       flags (0, reserved)
 *     text      bundle name: its lower-case path under the bundle folder ("gameres/prefab/uiprefab/x.assetbundle"),
 *               or the manifest bundle's name ("Android")
 *     u32       dependency count, then one text per bundle that must be open before this one's assets load
 *     u32       asset count, then per asset:
 *                 text  name (unique together with the type name; looked up ignoring case)
 *                 text  type name of the codec that reads it ("Prefab", "Sprite", "Texture2D", ...)
 *                 u8    storage: 0 plain, 1 deflate
 *                 u32   offset of the stored payload in the data area
 *                 u32   stored length
 *                 u32   length of the payload once inflated
 *                 u32   CRC-32 of the inflated payload
 *     u32       CRC-32 of every header byte before it
 *   data area
 *     the payloads, each in the codec's own layout (see the codecs); references from one asset
 *     to another are (bundle name, "" for this bundle; asset name; type name).
 *
 * Opening reads and checks the header only; a payload is inflated and checked when its asset is
 * first loaded. Any inconsistency is reported as a BundleFormatException that names the file.
 * Bundles come from a download server, so a declared length is never trusted for an allocation:
 * a deflated length deflate cannot reach from its stored length (past MaxDeflateRatio to one)
 * is refused on opening, and an asset larger than the world's asset size bound
 * (AssetBundle.MaxAssetBytes) is refused before anything is allocated for it.
 */

/// <summary>Parses the header of a bundle file held in memory and hands out checked payloads.</summary>
public sealed class BundleFileReader
{
    public static ReadOnlySpan<byte> Magic => "PVBUNDLE"u8;
    public const ushort FormatVersion = 1;
    private const int MinEntrySize = 4 + 4 + 1 + 16;

    /// <summary>
    /// Deflate turns at most about 1,032 output bytes out of one stored byte (a run of one byte
    /// coded as back-references of the longest length); a larger ratio cannot be real data.
    /// </summary>
    public const long MaxDeflateRatio = 1032;

    /// <summary>Room for the end of a deflate stream when only a few bytes are stored.</summary>
    private const long DeflateSlack = 1024;

    private readonly byte[] _data;
    private readonly int _dataStart;

    public BundleFileReader(byte[] data, string where)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        Where = where;
        var r = new ByteReader(data, where: where);
        if (data.Length < Magic.Length || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new BundleFormatException($"{where}: not a bundle file (wrong magic)");
        r.Skip(Magic.Length);
        ushort version = r.ReadUInt16("the format version");
        if (version is 0 or > FormatVersion)
            throw new BundleFormatException($"{where}: bundle format version {version} is not supported (this build reads up to {FormatVersion})");
        r.ReadUInt16("the flags");
        Name = r.ReadString("the bundle name");
        if (BundlePaths.Problem(Name) is { } nameProblem) throw r.Corrupt($"bundle name '{Name}' is unusable: {nameProblem}");

        int depCount = r.ReadCount("the dependency count", 4);
        var deps = new string[depCount];
        for (int i = 0; i < depCount; i++)
        {
            deps[i] = r.ReadString("a dependency name");
            if (BundlePaths.Problem(deps[i]) is { } depProblem) throw r.Corrupt($"dependency '{deps[i]}' is unusable: {depProblem}");
        }
        Dependencies = deps;

        int count = r.ReadCount("the asset count", MinEntrySize);
        var entries = new BundleEntry[count];
        for (int i = 0; i < count; i++)
        {
            string name = r.ReadString("an asset name");
            string type = r.ReadString("an asset type");
            byte storage = r.ReadByte("the storage kind");
            if (storage > (byte)BundleStorage.Deflate) throw r.Corrupt($"asset '{name}' has unknown storage kind {storage}");
            entries[i] = new BundleEntry(name, type, (BundleStorage)storage, r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32());
            if (name.Length == 0) throw r.Corrupt("an asset has no name");
        }
        int crcPosition = r.Position;
        uint headerCrc = r.ReadUInt32("the header checksum");
        if (headerCrc != Crc32.Compute(data.AsSpan(0, crcPosition)))
            throw new BundleFormatException($"{where}: the header is damaged (checksum mismatch)");
        _dataStart = r.Position;
        long dataLength = data.Length - _dataStart;
        foreach (var e in entries)
        {
            if ((long)e.Offset + e.StoredLength > dataLength)
                throw new BundleFormatException($"{where}: asset '{e.Name}' lies past the end of the file (truncated?)");
            if (e.Storage == BundleStorage.Plain && e.StoredLength != e.Length)
                throw new BundleFormatException($"{where}: asset '{e.Name}' has inconsistent lengths");
            if (e.Storage == BundleStorage.Deflate && e.Length > e.StoredLength * MaxDeflateRatio + DeflateSlack)
                throw new BundleFormatException($"{where}: asset '{e.Name}' claims {e.Length} bytes, more than deflate can make of its {e.StoredLength} stored bytes");
        }
        Entries = entries;
    }

    /// <summary>The file or source name used in messages.</summary>
    public string Where { get; }

    public string Name { get; }

    public IReadOnlyList<string> Dependencies { get; }

    public IReadOnlyList<BundleEntry> Entries { get; }

    /// <summary>The payload of an entry, inflated and checked against its CRC.</summary>
    public byte[] ReadPayload(BundleEntry entry) => ReadPayload(entry, Array.MaxLength);

    /// <summary>
    /// The payload of an entry, inflated and checked against its CRC; an entry that declares more
    /// than <paramref name="maxBytes"/> is refused before its buffer is allocated.
    /// </summary>
    public byte[] ReadPayload(BundleEntry entry, long maxBytes)
    {
        if (entry.Length > maxBytes)
            throw new BundleFormatException($"{Where}: asset '{entry.Name}' is {entry.Length} bytes, more than the {maxBytes} an asset may have");
        var stored = _data.AsSpan(_dataStart + (int)entry.Offset, (int)entry.StoredLength);
        byte[] payload;
        if (entry.Storage == BundleStorage.Plain) payload = stored.ToArray();
        else
        {
            payload = new byte[entry.Length];
            try
            {
                using var input = new MemoryStream(_data, _dataStart + (int)entry.Offset, (int)entry.StoredLength, writable: false);
                using var inflate = new DeflateStream(input, CompressionMode.Decompress);
                inflate.ReadExactly(payload);
                // Anything beyond the declared length means the table and the data disagree.
                if (inflate.ReadByte() >= 0) throw new InvalidDataException("more data than declared");
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
            {
                throw new BundleFormatException($"{Where}: asset '{entry.Name}' cannot be inflated ({e.Message})", e);
            }
        }
        if (Crc32.Compute(payload) != entry.Crc)
            throw new BundleFormatException($"{Where}: asset '{entry.Name}' is damaged (checksum mismatch)");
        return payload;
    }
}
