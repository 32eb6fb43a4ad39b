using Pollvio.Engine;

/// <summary>
/// Writes a table file: the first three rows (field names and the two ignored rows) come from a
/// template, then the rows added. Nothing is written unless every row can be.
/// </summary>
public sealed class UserDataEncode : IDisposable
{
    private const int TemplateRows = 3;

    private List<string?[]> m_Rows = new();

    /// <summary>Takes the first three rows of the table file at <paramref name="path"/> as the template.</summary>
    public UserDataEncode(string path)
    {
        byte[] body = DataTableParser.ReadBody(FileHelper.GetByte(path), path);
        using var stream = new ByteMemoryStream(body);
        stream.ReadInt();
        int columns = stream.ReadInt();
        if (columns < 0 || 8 + (long)columns * 2 * TemplateRows > body.Length)
            throw new InvalidDataException($"Table file {path}: {columns} columns do not fit its body.");
        for (int i = 0; i < TemplateRows; i++)
        {
            var row = new string?[columns];
            for (int j = 0; j < columns; j++) row[j] = stream.ReadUTF8String();
            m_Rows.Add(row);
        }
    }

    /// <summary>Takes the given rows (field names, types, descriptions) as the template.</summary>
    public UserDataEncode(IEnumerable<string?[]> templateRows)
    {
        foreach (var row in templateRows) m_Rows.Add(row);
        if (m_Rows.Count != TemplateRows) throw new ArgumentException("A table file starts with exactly three rows.", nameof(templateRows));
    }

    /// <summary>Appends one row of cells; an absent or empty array is ignored.</summary>
    public void Add(string?[]? dataArrs)
    {
        if (dataArrs is null || dataArrs.Length == 0) return;
        m_Rows.Add(dataArrs);
    }

    /// <summary>The table file's bytes: counts and cells, scrambled and compressed.</summary>
    public byte[] Encode()
    {
        int columns = m_Rows.Count == 0 ? 0 : m_Rows[0].Length;
        long size = 8;
        for (int i = 0; i < m_Rows.Count; i++)
        {
            var row = m_Rows[i];
            if (row.Length < columns) throw new InvalidDataException($"Row {i} has {row.Length} cells; the table has {columns} columns.");
            for (int j = 0; j < columns; j++)
            {
                if (i < TemplateRows && string.IsNullOrEmpty(row[j]))
                    throw new InvalidDataException($"Template row {i}, column {j} has no value.");
                int bytes = ByteMemoryStream.CellByteCount(row[j]);
                if (bytes < 0) throw new InvalidDataException($"{ByteMemoryStream.StringTooLongError}: row {i}, column {j} is longer than {ByteMemoryStream.MaxStringBytes} bytes.");
                size += 2 + bytes;
            }
        }
        using var stream = new ByteMemoryStream((int)Math.Min(size, int.MaxValue));
        stream.WriteInt(m_Rows.Count);
        stream.WriteInt(columns);
        foreach (var row in m_Rows)
        {
            for (int j = 0; j < columns; j++) stream.WriteUTF8String(row[j]);
        }
        return ZlibHelper.CompressBytes(EncryptUtil.Xor(stream.ToArray()), TableFileSetting.CompressLevel)!;
    }

    /// <summary>Writes all rows to <paramref name="path"/>, replacing the file whole or leaving it as it was.</summary>
    public void Save(string path)
    {
        AtomicFile.Write(path, Encode());
    }

    public void Dispose()
    {
        m_Rows = new List<string?[]>();
    }
}
