using Oz.Core.Num;

namespace Oz.Core.Data;

/// <summary>
/// Reads the cells of the parser's current row by column position and converts them. A cell
/// without value gives 0, false, zero or none; a malformed cell is raised with its column.
/// </summary>
public static class TableCell
{
    /// <summary>The text of column <paramref name="column"/>; a file with fewer columns fails.</summary>
    public static string? Text(DataTableParser parser, int column)
    {
        int count = parser.ColumnCount;
        if ((uint)column >= (uint)count)
            throw new InvalidDataException($"The file has {count} columns; column {column} is read.");
        return parser.GetCell(column);
    }

    public static int Int(DataTableParser parser, int column) => Convert(parser, column, StringUtils.ToInt);

    public static long Long(DataTableParser parser, int column) => Convert(parser, column, StringUtils.ToLong);

    public static float Float(DataTableParser parser, int column) => Convert(parser, column, StringUtils.ToFloat);

    public static bool Bool(DataTableParser parser, int column) => Convert(parser, column, StringUtils.ToBool);

    /// <summary>A big number in its save form "value_type".</summary>
    public static IdleNum Big(DataTableParser parser, int column) => Convert(parser, column, text => new IdleNum(text));

    private static TValue Convert<TValue>(DataTableParser parser, int column, Func<string?, TValue> convert)
    {
        string? text = Text(parser, column);
        try
        {
            return convert(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException($"Column {column} ({parser.FieldName[column]}): '{text}' cannot be read: {e.Message}", e);
        }
    }
}
