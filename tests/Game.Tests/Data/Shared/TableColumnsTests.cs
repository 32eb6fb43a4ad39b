/*
 * Checks the column lists that tables declare for their rows. One test runs over the concrete
 * table types of the game assembly and compares, by reflection, the declared names and kinds with
 * the members of the row type. The other builds a list for SampleUserEntity and follows cells
 * through Read, Encode and Fill, including a bad cell and a missing column. TableBase and Kind
 * translate types for the reflective test.
 */
using System.Reflection;
using System.Text.Json.Serialization;
using Oz.Core.Data;
using Oz.Core.Num;
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data;

public class TableColumnsTests
{
    public static TheoryData<Type> Tables()
    {
        var data = new TheoryData<Type>();
        // Picks up a new table by itself, as long as one of the two generic bases is somewhere in
        // its base chain. Sorting by name keeps the order of the cases stable.
        foreach (var type in typeof(UserInfoDBModel).Assembly.GetTypes().Where(t => !t.IsAbstract && TableBase(t) is not null).OrderBy(t => t.Name))
            data.Add(type);
        return data;
    }

    // Every shipped table, the ones without a fixture of their own too: its one column list names
    // the row's members in their declared order (Id first) with the kind of each member's type.
    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_table_declares_every_row_member_once_in_member_order(Type table)
    {
        // The closed generic base carries the row type as its second argument, and its open form
        // tells a save table from a config table.
        var generic = TableBase(table)!;
        var entity = generic.GetGenericArguments()[1];
        bool save = generic.GetGenericTypeDefinition() == typeof(AbstractUserDBModel<,>);
        // In a save table a property marked JsonIgnore is no column; in a config table the mark
        // changes nothing. Id is inherited, so DeclaredOnly misses it and it is prepended.
        var members = entity.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.CanWrite && !(save && p.GetCustomAttribute<JsonIgnoreAttribute>() is not null))
            .Select(p => (p.Name, Kind(p.PropertyType)))
            .Prepend(("Id", CellKind.Int))
            .ToArray();

        // Columns is not public and its type depends on the row type, so it is read by reflection
        // from a fresh instance. A table therefore needs a public constructor without parameters
        // to pass.
        object columns = generic.GetProperty("Columns", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(Activator.CreateInstance(table))
            ?? throw new Xunit.Sdk.XunitException(table.Name + " declares no columns.");
        var count = (int)columns.GetType().GetProperty("Count")!.GetValue(columns)!;
        var name = columns.GetType().GetMethod("Name")!;
        var kind = columns.GetType().GetMethod("Kind")!;
        var declared = Enumerable.Range(0, count)
            .Select(i => ((string)name.Invoke(columns, new object[] { i })!, (CellKind)kind.Invoke(columns, new object[] { i })!))
            .ToArray();
        // Compares element by element, so a swapped pair fails just as a missing, extra or wrongly
        // typed column does.
        Assert.Equal(members, declared);
    }

    [Fact]
    public void A_row_reads_back_the_cells_it_encodes_and_a_bad_cell_stops_the_fill_after_the_columns_before_it()
    {
        // The factory sets Name to "fresh" so that the null cell below shows as a real write:
        // after Read the name is null, not "fresh".
        var columns = new TableColumns<SampleUserEntity>(() => new() { Name = "fresh" })
            .Int(e => e.Id, (e, v) => e.Id = v)
            .Long(e => e.Stamp, (e, v) => e.Stamp = v)
            .Float(e => e.Ratio, (e, v) => e.Ratio = v)
            .Bool(e => e.Flag, (e, v) => e.Flag = v)
            .Big(e => e.Coins, (e, v) => e.Coins = v)
            .Text(e => e.Name, (e, v) => e.Name = v);
        var cells = new string?[] { "7", "1700000000123", "0.1", "True", "2.5_3", null };
        string[] names = { "Id", "Stamp", "Ratio", "Flag", "Coins", "Name" };
        // The second data row is good in column 0 and bad in column 1, where "x" is no long.
        using (var parser = TableBytes.Parse(TableBytes.Table(names, cells, new string?[] { "8", "x", "1", "True", "1_1", "kept?" })))
        {
            var row = columns.Read(parser);
            Assert.Equal((7, 1_700_000_000_123L, 0.1f, true, new IdleNum("2.5_3"), (string?)null), (row.Id, row.Stamp, row.Ratio, row.Flag, row.Coins, row.Name));
            Assert.Equal(cells, columns.Encode(row));

            // Read leaves the cursor on its row, so the test moves on to the bad one.
            parser.Next();
            var partial = new SampleUserEntity { Name = "before" };
            var error = Assert.Throws<FormatException>(() => columns.Fill(partial, parser));
            Assert.Contains("Column 1 (Stamp)", error.Message);
            // Cells are written from left to right without undoing: Id is already 8 when Stamp
            // fails, while Ratio and Name keep their earlier values.
            Assert.Equal((8, 0f, "before"), (partial.Id, partial.Ratio, partial.Name));
        }

        // A file with fewer columns than declared fails on the first missing one.
        using var narrow = TableBytes.Parse(TableBytes.Table(new[] { "Id", "Stamp" }, new string?[] { "1", "2" }));
        // The file ends after columns 0 and 1, so column 2 (Ratio) is the first missing one. This
        // is InvalidDataException, whereas a cell that cannot be parsed gives FormatException.
        Assert.Contains("column 2", Assert.Throws<InvalidDataException>(() => columns.Read(narrow)).Message);
    }

    /// <summary>
    /// Starts at the base type and returns the closed generic, such as AbstractDBModel with its two
    /// arguments filled in, or null when the type is no table.
    /// </summary>
    private static Type? TableBase(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(AbstractDBModel<,>) || t.GetGenericTypeDefinition() == typeof(AbstractUserDBModel<,>)))
                return t;
        }
        return null;
    }

    /// <summary>
    /// Throws for an unlisted type, so a row member of a new type needs a case here as well as a
    /// CellKind.
    /// </summary>
    private static CellKind Kind(Type type) => type switch
    {
        _ when type == typeof(int) => CellKind.Int,
        _ when type == typeof(long) => CellKind.Long,
        _ when type == typeof(float) => CellKind.Float,
        _ when type == typeof(bool) => CellKind.Bool,
        _ when type == typeof(IdleNum) => CellKind.Big,
        _ when type == typeof(string) => CellKind.Text,
        _ => throw new InvalidOperationException("No cell kind for " + type),
    };
}
