/*
 * Checks one parsed table and encodes it only when the checks add no error. The header rows come
 * first and a fault there ends the run, because the data rows are read by the names and types they
 * give. Data faults are collected instead of stopping at the first, so one run can report many
 * cells. Rows reach the encoder in table order, and its bytes are returned only at the end.
 */
namespace Pollvio.Content;

/// <summary>
/// Turns one authored table into the bytes of its "&lt;Name&gt;.data" table file, refusing every cell
/// the game would refuse or misread. Errors name the file, the line and the column.
/// </summary>
public static class TableCompiler
{
    public static byte[]? Compile(TsvTable table, List<string> errors)
    {
        // The caller's list may already hold errors, so failure means that it grew during this
        // call, not that it is non-empty.
        int before = errors.Count;
        void Error(int line, int column, string? field, string message) =>
            errors.Add($"{table.FileName}:{line}:{column + 1}{(field is null ? "" : " (" + field + ")")}: {message}");

        if (table.Rows.Count < TsvTable.HeaderRows)
        {
            errors.Add($"{table.FileName}: needs the field-name, type and description rows before the data.");
            return null;
        }
        string[] names = table.Rows[0].Cells;
        string[] types = table.Rows[1].Cells;
        var seenNames = new HashSet<string>(StringComparer.Ordinal);
        for (int j = 0; j < names.Length; j++)
        {
            if (names[j].Length == 0) Error(table.Rows[0].Line, j, null, "the field name is empty");
            else if (!seenNames.Add(names[j])) Error(table.Rows[0].Line, j, names[j], "the field name appears twice; the game would read the later column for both");
        }
        if (names.Length == 0 || names[0] != "Id") Error(table.Rows[0].Line, 0, null, "column 0 must be Id");
        for (int i = 1; i < TsvTable.HeaderRows; i++)
        {
            if (table.Rows[i].Cells.Length != names.Length)
                Error(table.Rows[i].Line, 0, null, $"has {table.Rows[i].Cells.Length} cells; the table has {names.Length} columns");
        }
        // A types row of another length is already reported above; the shorter length keeps both
        // lookups in range.
        for (int j = 0; j < Math.Min(types.Length, names.Length); j++)
        {
            if (!CellRules.Types.Contains(types[j])) Error(table.Rows[1].Line, j, names[j], $"unknown column type '{types[j]}' (known: {string.Join(", ", CellRules.Types)})");
        }
        if (types.Length > 0 && types[0] != CellRules.Int) Error(table.Rows[1].Line, 0, "Id", "the Id column must be int");
        // Past this point types[j] and names[j] exist for every column and each type is known.
        if (errors.Count > before) return null;

        var header = table.Rows.Take(TsvTable.HeaderRows).Select(r => r.Cells.Select(c => (string?)c).ToArray());
        using var encode = new UserDataEncode(header);
        var ids = new Dictionary<int, int>();
        foreach (var row in table.Rows.Skip(TsvTable.HeaderRows))
        {
            if (row.Cells.Length != names.Length)
            {
                Error(row.Line, 0, null, $"has {row.Cells.Length} cells; the table has {names.Length} columns");
                // Cells match columns by index, so a row of another width is not checked further
                // and its Id is not recorded.
                continue;
            }
            var cells = new string?[names.Length];
            for (int j = 0; j < names.Length; j++)
            {
                string? text = TsvTable.Unescape(row.Cells[j]);
                if (text is null)
                {
                    Error(row.Line, j, names[j], "unknown escape; use \\n, \\t or \\\\");
                    continue;
                }
                string? problem = CellRules.Check(types[j], text);
                // Measured after unescaping, so a written "\n" counts as one byte, not two; a
                // negative count marks text over the limit.
                if (problem is null && ByteMemoryStream.CellByteCount(text) < 0) problem = $"longer than {ByteMemoryStream.MaxStringBytes} UTF-8 bytes";
                if (problem is not null) Error(row.Line, j, names[j], problem);
                cells[j] = text.Length == 0 ? null : text;
            }
            if (row.Cells[0].Length == 0)
            {
                Error(row.Line, 0, "Id", "the Id is empty");
            }
            else if (CellRules.Check(CellRules.Int, row.Cells[0]) is null)
            {
                int id = StringUtils.ToInt(row.Cells[0]);
                // The first line stays recorded, so a third row with the same Id also points to
                // the first.
                if (ids.TryGetValue(id, out int firstLine)) Error(row.Line, 0, "Id", $"Id {id} is already used on line {firstLine}; the game would keep only this row");
                else ids[id] = row.Line;
            }
            encode.Add(cells);
        }
        return errors.Count > before ? null : encode.Encode();
    }
}
