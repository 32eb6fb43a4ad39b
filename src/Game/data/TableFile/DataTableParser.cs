/// <summary>
/// Reads one table file whole: the field names of row 0, then the data rows from row 3 through a
/// row cursor, each cell taken by its column or looked up by its field name. A file whose field
/// names repeat is refused, so a name always answers its one column.
/// </summary>
public sealed class DataTableParser : IDisposable
{
    private const int FirstDataRow = 3;
    // Row count and column count.
    private const int HeaderBytes = 8;
    // The smallest cell is its length alone.
    private const int MinCellBytes = 2;

    private int m_Row;
    private int m_Column;
    private string[] m_FieldName;
    private Dictionary<string, int> m_FieldNameDic;
    private string?[][] m_GameData;
    private int m_CurRowNo;

    /// <summary>Reads, inflates, unscrambles and parses the file at <paramref name="path"/>; every failure is raised.</summary>
    public DataTableParser(string path)
        : this(FileHelper.GetByte(path), path)
    {
    }

    /// <summary>Parses the bytes of a table file as read from disk; <paramref name="source"/> names it in errors.</summary>
    public DataTableParser(byte[] fileBytes, string source)
    {
        byte[] body = ReadBody(fileBytes, source);
        using var stream = new ByteMemoryStream(body);
        m_Row = stream.ReadInt();
        m_Column = stream.ReadInt();
        CheckCounts(m_Row, m_Column, body.Length, source);

        m_FieldName = new string[m_Column];
        m_FieldNameDic = new Dictionary<string, int>(m_Column, StringComparer.Ordinal);
        m_GameData = new string?[m_Row][];
        for (int i = 0; i < m_Row; i++)
        {
            string?[]? cells = i >= FirstDataRow && m_Column > 0 ? new string?[m_Column] : null;
            for (int j = 0; j < m_Column; j++)
            {
                string? cell = stream.ReadUTF8String();
                if (i == 0)
                {
                    m_FieldName[j] = cell ?? throw new InvalidDataException("Table file " + source + ": column " + j + " has no field name.");
                    if (!m_FieldNameDic.TryAdd(cell, j))
                        throw new InvalidDataException($"Table file {source}: column {j} repeats the field name '{cell}' of column {m_FieldNameDic[cell]}.");
                }
                else if (cells is not null)
                {
                    cells[j] = cell;
                }
            }
            m_GameData[i] = cells ?? Array.Empty<string?>();
        }
        m_CurRowNo = FirstDataRow;
    }

    /// <summary>The field names in column order.</summary>
    public string[] FieldName => m_FieldName;

    /// <summary>True when no data row is left.</summary>
    public bool Eof => m_CurRowNo >= m_Row;

    /// <summary>Moves the cursor one row on; at the end it stays.</summary>
    public void Next()
    {
        if (m_CurRowNo < m_Row) m_CurRowNo++;
    }

    /// <summary>The number of columns, <see cref="FieldName"/>'s length.</summary>
    public int ColumnCount => m_Column;

    /// <summary>
    /// The cell of the current row under that field name; none off the data rows, for a name that
    /// is not a field, or for a cell without value.
    /// </summary>
    public string? GetFileValue(string filedName)
    {
        if (filedName is null || !m_FieldNameDic.TryGetValue(filedName, out int column)) return null;
        return GetCell(column);
    }

    /// <summary>The cell of the current row in that column; none off the data rows, past the last column, or for a cell without value.</summary>
    public string? GetCell(int column)
    {
        if (m_CurRowNo < FirstDataRow || m_CurRowNo >= m_Row || (uint)column >= (uint)m_Column) return null;
        return m_GameData[m_CurRowNo][column];
    }

    public void Dispose()
    {
        m_FieldName = Array.Empty<string>();
        m_FieldNameDic = new Dictionary<string, int>();
        m_GameData = Array.Empty<string?[]>();
        m_Row = 0;
        m_Column = 0;
    }

    /// <summary>The body of a table file: inflated within the bound and unscrambled; every failure names <paramref name="source"/>.</summary>
    internal static byte[] ReadBody(byte[] fileBytes, string source)
    {
        try
        {
            return EncryptUtil.Xor(ZlibHelper.DeCompressBytes(fileBytes) ?? throw new InvalidDataException("no content"));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"Table file {source}: {e.Message}", e);
        }
    }

    // A damaged body or a wrong key gives arbitrary counts: refuse them before allocating the grid.
    // Each row costs a slot in the grid even without cells, so it counts as at least one cell.
    private static void CheckCounts(int rows, int columns, int bodyLength, string source)
    {
        if (rows < 0 || columns < 0)
            throw new InvalidDataException($"Table file {source}: negative size ({rows} rows, {columns} columns).");
        if (rows > TableFileSetting.MaxRows || columns > TableFileSetting.MaxColumns)
            throw new InvalidDataException($"Table file {source}: {rows} rows and {columns} columns exceed the limits; the file is damaged or has another key.");
        long minimum = HeaderBytes + (long)rows * Math.Max(columns, 1) * MinCellBytes;
        if (minimum > bodyLength)
            throw new InvalidDataException($"Table file {source}: {rows} rows of {columns} columns need at least {minimum} bytes, the body has {bodyLength}; the file is damaged or has another key.");
    }
}
