using Oz.Core.Data;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// Writes a small config table for a test through the game's table-file writer, in the real
/// config-table folder, and drops the loaded instance so the next access reads it; also writes
/// the legacy files of save tables.
/// </summary>
internal static class FixtureTable
{
    public static void Write<T, P>(int columns, params string?[][] rows)
        where T : AbstractDBModel<T, P>, new()
        where P : AbstractEntity
    {
        var names = Enumerable.Range(0, columns).Select(i => i == 0 ? "Id" : "Col" + i).ToArray<string?>();
        WriteFile(AllPath.DTLoaclFilePath + new T().FileName, names, rows);
        AbstractDBModel<T, P>.Unload();
    }

    /// <summary>Writes a table file at <paramref name="path"/>: the field names, "string" types, "desc" descriptions, then the rows.</summary>
    public static void WriteFile(string path, string?[] names, params string?[][] rows)
    {
        var types = Enumerable.Repeat<string?>("string", names.Length).ToArray();
        var descs = Enumerable.Repeat<string?>("desc", names.Length).ToArray();
        using var encode = new UserDataEncode(new[] { names, types, descs });
        foreach (var row in rows) encode.Add(row);
        encode.Save(path);
    }

    /// <summary>Writes the rows and loads the table from them.</summary>
    public static T Load<T, P>(params string?[][] rows)
        where T : AbstractDBModel<T, P>, new()
        where P : AbstractEntity
    {
        Write<T, P>(rows[0].Length, rows);
        return AbstractDBModel<T, P>.Instance;
    }

    /// <summary>A row of <paramref name="columns"/> empty cells with the given cells set by column.</summary>
    public static string?[] Row(int columns, params (int column, string value)[] cells)
    {
        var row = new string?[columns];
        foreach (var (column, value) in cells) row[column] = value;
        return row;
    }
}
