using System.Text;

namespace Pollvio.Content;

/// <summary>
/// One authored table as read from its TSV file: row 0 field names, row 1 types, row 2 a
/// description, data from row 3. Blank lines are skipped; each row keeps its line number for
/// error messages. In cells, "\n", "\t" and "\\" stand for a line break, a tab and a backslash.
/// </summary>
public sealed class TsvTable
{
    public const int HeaderRows = 3;

    public TsvTable(string name, string fileName, List<TsvRow> rows)
    {
        Name = name;
        FileName = fileName;
        Rows = rows;
    }

    /// <summary>The table's name: the file name without ".tsv", also the name of its table file.</summary>
    public string Name { get; }

    public string FileName { get; }

    public List<TsvRow> Rows { get; }

    public static TsvTable Read(string path) => Parse(Path.GetFileNameWithoutExtension(path), Path.GetFileName(path), File.ReadAllText(path, Encoding.UTF8));

    public static TsvTable Parse(string name, string fileName, string text)
    {
        var rows = new List<TsvRow>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            rows.Add(new TsvRow(i + 1, line.Split('\t')));
        }
        return new TsvTable(name, fileName, rows);
    }

    /// <summary>The text a cell stands for, or null when an escape is unknown.</summary>
    public static string? Unescape(string cell)
    {
        if (cell.IndexOf('\\') < 0) return cell;
        var text = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char c = cell[i];
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            if (++i == cell.Length) return null;
            switch (cell[i])
            {
                case 'n': text.Append('\n'); break;
                case 't': text.Append('\t'); break;
                case '\\': text.Append('\\'); break;
                default: return null;
            }
        }
        return text.ToString();
    }
}

/// <summary>One line of a TSV file: its line number and its cells as written.</summary>
public sealed record TsvRow(int Line, string[] Cells);
