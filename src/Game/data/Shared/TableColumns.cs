using System.Runtime.CompilerServices;
using Oz.Core.Num;
using Oz.Game.Data;

namespace Oz.Core.Data;

/// <summary>What the cells of a column hold, and so how they are read and written.</summary>
public enum CellKind
{
    Int,
    Long,
    Float,
    Bool,
    /// <summary>A big number in its save form "value_type".</summary>
    Big,
    /// <summary>The text as it stands; a cell without value is none.</summary>
    Text,
}

/// <summary>
/// A table's columns, declared once in file order: each names its row member, the kind of its
/// cells and how the member is read and set. Config rows are built from it, legacy save rows are
/// filled from it and turned back into their cells by it. Cells are taken by column position;
/// the file's field names are not compared with the declared names. Declared once per table
/// (a static list), read through typed delegates: no reflection and no boxing per cell.
/// </summary>
public sealed class TableColumns<P>
    where P : class
{
    private readonly Func<P> m_NewRow;
    private readonly List<Column> m_Columns = new();

    /// <param name="newRow">Makes an empty row, with the values its constructor gives.</param>
    public TableColumns(Func<P> newRow) => m_NewRow = newRow;

    public int Count => m_Columns.Count;

    /// <summary>The member of that column, as its getter names it.</summary>
    public string Name(int column) => m_Columns[column].Name;

    public CellKind Kind(int column) => m_Columns[column].Kind;

    // The name is the member the getter reads ("e => e.WorldId" is "WorldId").
    public TableColumns<P> Int(Func<P, int> get, Action<P, int> set, [CallerArgumentExpression(nameof(get))] string getter = "") =>
        Add(new Column<int>(getter, CellKind.Int, get, set, TableCell.Int, CellText.Cell));

    public TableColumns<P> Long(Func<P, long> get, Action<P, long> set, [CallerArgumentExpression(nameof(get))] string getter = "") =>
        Add(new Column<long>(getter, CellKind.Long, get, set, TableCell.Long, CellText.Cell));

    public TableColumns<P> Float(Func<P, float> get, Action<P, float> set, [CallerArgumentExpression(nameof(get))] string getter = "") =>
        Add(new Column<float>(getter, CellKind.Float, get, set, TableCell.Float, CellText.Cell));

    public TableColumns<P> Bool(Func<P, bool> get, Action<P, bool> set, [CallerArgumentExpression(nameof(get))] string getter = "") =>
        Add(new Column<bool>(getter, CellKind.Bool, get, set, TableCell.Bool, CellText.Cell));

    public TableColumns<P> Big(Func<P, IdleNum> get, Action<P, IdleNum> set, [CallerArgumentExpression(nameof(get))] string getter = "") =>
        Add(new Column<IdleNum>(getter, CellKind.Big, get, set, TableCell.Big, CellText.Cell));

    public TableColumns<P> Text(Func<P, string?> get, Action<P, string?> set, [CallerArgumentExpression(nameof(get))] string getter = "") =>
        Add(new Column<string?>(getter, CellKind.Text, get, set, TableCell.Text, static text => text));

    /// <summary>A new row from the parser's current row; the first cell that cannot be read is raised.</summary>
    public P Read(DataTableParser parser)
    {
        var row = m_NewRow();
        Fill(row, parser);
        return row;
    }

    /// <summary>
    /// Fills the row from the parser's current row, column by column; the first cell that cannot
    /// be read is raised and the columns before it stay filled.
    /// </summary>
    public void Fill(P row, DataTableParser parser)
    {
        var columns = m_Columns;
        for (int i = 0; i < columns.Count; i++) columns[i].Read(row, parser, i);
    }

    /// <summary>The row's cells in column order: numbers in the invariant format, booleans "True"/"False", big numbers in their save form.</summary>
    public string?[] Encode(P row)
    {
        var cells = new string?[m_Columns.Count];
        for (int i = 0; i < cells.Length; i++) cells[i] = m_Columns[i].Write(row);
        return cells;
    }

    private TableColumns<P> Add(Column column)
    {
        m_Columns.Add(column);
        return this;
    }

    private static string MemberName(string getter)
    {
        int arrow = getter.IndexOf("=>", StringComparison.Ordinal);
        string body = (arrow < 0 ? getter : getter[(arrow + 2)..]).Trim();
        int dot = body.LastIndexOf('.');
        return dot < 0 ? body : body[(dot + 1)..];
    }

    private abstract class Column(string getter, CellKind kind)
    {
        public string Name { get; } = MemberName(getter);

        public CellKind Kind { get; } = kind;

        public abstract void Read(P row, DataTableParser parser, int column);

        public abstract string? Write(P row);
    }

    private sealed class Column<V>(
        string getter,
        CellKind kind,
        Func<P, V> get,
        Action<P, V> set,
        Func<DataTableParser, int, V> read,
        Func<V, string?> write) : Column(getter, kind)
    {
        public override void Read(P row, DataTableParser parser, int column) => set(row, read(parser, column));

        public override string? Write(P row) => write(get(row));
    }
}
