namespace Pollvio.Content.Bundles;

/// <summary>The compiled tables as the bundle builders read them: cells by table and column name.</summary>
public sealed class ContentTables(IReadOnlyList<TsvTable> tables)
{
    private readonly Dictionary<string, TsvTable> _byName = tables.ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>The non-empty cells of a column in row order; none when the table or column is missing.</summary>
    public IEnumerable<string> Column(string table, string column)
    {
        if (!_byName.TryGetValue(table, out var t) || t.Rows.Count < TsvTable.HeaderRows) yield break;
        int index = Array.IndexOf(t.Rows[0].Cells, column);
        if (index < 0) yield break;
        foreach (var row in t.Rows.Skip(TsvTable.HeaderRows))
        {
            if (index < row.Cells.Length && TsvTable.Unescape(row.Cells[index]) is { Length: > 0 } text) yield return text;
        }
    }

    /// <summary>The names of a "|"-separated list column, each once, in first-seen order.</summary>
    public IEnumerable<string> ListColumn(string table, string column) =>
        Column(table, column).SelectMany(c => c.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).Distinct(StringComparer.Ordinal);

    /// <summary>The cell of <paramref name="column"/> in the row whose first cell is <paramref name="id"/>; none when missing.</summary>
    public string? Cell(string table, string id, string column)
    {
        if (!_byName.TryGetValue(table, out var t) || t.Rows.Count < TsvTable.HeaderRows) return null;
        int index = Array.IndexOf(t.Rows[0].Cells, column);
        if (index < 0) return null;
        var row = t.Rows.Skip(TsvTable.HeaderRows).FirstOrDefault(r => r.Cells.Length > index && r.Cells[0] == id);
        return row is null ? null : TsvTable.Unescape(row.Cells[index]);
    }

    /// <summary>The English text of a language row, as the game shows it.</summary>
    public string Text(int id) => Cell("Language", id.ToString(System.Globalization.CultureInfo.InvariantCulture), "English") ?? "";
}
