namespace Pollvio.Game.Tests.Data;

/// <summary>Builds table-file bytes by hand, also damaged ones, for the container tests.</summary>
internal static class TableBytes
{
    /// <summary>A body with the given counts and cells written in order (fewer cells than counted makes a cut body).</summary>
    public static byte[] Body(int rows, int columns, params string?[] cells)
    {
        using var stream = new ByteMemoryStream();
        stream.WriteInt(rows);
        stream.WriteInt(columns);
        foreach (var cell in cells) stream.WriteUTF8String(cell);
        return stream.ToArray();
    }

    /// <summary>The file form of a body: scrambled, then compressed.</summary>
    public static byte[] File(byte[] body) => ZlibHelper.CompressBytes(EncryptUtil.Xor((byte[])body.Clone()), 1)!;

    /// <summary>A table with the three header rows (names, types, descriptions) and data rows.</summary>
    public static byte[] Table(string[] names, params string?[][] rows)
    {
        var cells = new List<string?>(names);
        cells.AddRange(names.Select(_ => "string"));
        cells.AddRange(names.Select(_ => "desc"));
        foreach (var row in rows) cells.AddRange(row);
        return File(Body(3 + rows.Length, names.Length, cells.ToArray()));
    }

    public static DataTableParser Parse(byte[] file) => new(file, "test");
}
