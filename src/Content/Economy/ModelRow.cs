using System.Globalization;

namespace Pollvio.Content.Economy;

/// <summary>One authored row as the economy model sees it: cells by field name, and the row's place among the rows that share a key.</summary>
public sealed class ModelRow
{
    private readonly TsvTable _table;
    private readonly TsvRow _row;
    private readonly Dictionary<string, int> _columns;

    public ModelRow(TsvTable table, TsvRow row, Dictionary<string, int> columns)
    {
        _table = table;
        _row = row;
        _columns = columns;
    }

    public string Cell(string field) =>
        _columns.TryGetValue(field, out int j) && j < _row.Cells.Length
            ? _row.Cells[j]
            : throw new ModelRowException($"{_table.FileName}:{_row.Line}: the economy model needs the column {field}");

    public int Int(string field) =>
        int.TryParse(Cell(field), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new ModelRowException($"{_table.FileName}:{_row.Line} ({field}): the economy model needs a whole number here, not '{Cell(field)}'");

    /// <summary>How many rows before this one, in file order, hold the same value in <paramref name="field"/>.</summary>
    public int Ordinal(string field)
    {
        int j = _columns[field];
        string key = Cell(field);
        int count = 0;
        foreach (var other in _table.Rows.Skip(TsvTable.HeaderRows))
        {
            if (ReferenceEquals(other, _row)) return count;
            if (j < other.Cells.Length && other.Cells[j] == key) count++;
        }
        return count;
    }
}

/// <summary>A row lacks what the economy model needs to fill its cells.</summary>
public sealed class ModelRowException(string message) : Exception(message);
