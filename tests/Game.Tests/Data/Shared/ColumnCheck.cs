/*
 * Proves that no column of a table is shifted, swapped or converted wrongly. ReadsEveryColumn
 * lists the row's properties by reflection, lets Cell write the text for each column of two rows,
 * loads these as the table and compares each property with what Value parses from the same text.
 * Cell and Value must therefore know the same forms.
 */
using System.Globalization;
using System.Reflection;
using Oz.Core.Data;
using Oz.Core.Num;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// Checks that a config table reads column i into the row's i-th property with the property's
/// conversion: two rows whose cells all differ by column and by row are written and read back.
/// </summary>
internal static class ColumnCheck
{
    public static void ReadsEveryColumn<T, P>(int columns)
        where T : AbstractDBModel<T, P>, new()
        where P : AbstractEntity
    {
        // DeclaredOnly leaves out the inherited Id, so it is put in front by hand as column 0.
        // Properties without a setter take no column.
        var properties = typeof(P).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.CanWrite)
            .Prepend(typeof(AbstractEntity).GetProperty(nameof(AbstractEntity.Id))!)
            .ToArray();
        // Guards the check itself: a property added to the row without a new column count fails
        // here, before any cell is compared.
        Assert.Equal(columns, properties.Length);

        // Cell gets the row numbers 1 and 2, while the loops below index the same rows as 0 and 1.
        var rows = new[] { 1, 2 }.Select(r => properties.Select((p, i) => Cell(p.PropertyType, i, r)).ToArray()).ToArray();
        var table = FixtureTable.Load<T, P>(rows);

        Assert.Equal(2, table.GetAll().Count);
        for (int r = 0; r < 2; r++)
        {
            P row = table.GetAll()[r];
            for (int i = 0; i < properties.Length; i++)
            {
                // The static Equals compares the boxed values by their own equality; == on two
                // objects would compare references.
                object? expected = Value(properties[i].PropertyType, rows[r][i]!);
                Assert.True(Equals(expected, properties[i].GetValue(row)),
                    $"{typeof(P).Name} row {r + 1}, column {i} ({properties[i].Name}): expected {expected}, read {properties[i].GetValue(row)}");
            }
            // Lookup by id must give the very instance that GetAll lists, not a second copy.
            Assert.Same(row, table.Get(row.Id));
        }
    }

    // Row 1 and row 2 give different, column-specific cells, so a shifted column shows.
    private static string Cell(Type type, int column, int row) => type switch
    {
        _ when type == typeof(int) => (row == 1 ? 100 + column : -(200 + column)).ToString(CultureInfo.InvariantCulture),
        _ when type == typeof(float) => (row == 1 ? column + 0.25f : -(column + 0.5f)).ToString(CultureInfo.InvariantCulture),
        _ when type == typeof(bool) => (column + row) % 2 == 0 ? "True" : "False",
        _ when type == typeof(IdleNum) => row == 1 ? $"{column}.5_1" : $"{column + 1}_{row + 1}",
        _ when type == typeof(string) => row == 1 ? $"text{column}" : $"1_2_{column}|x",
        _ => throw new InvalidOperationException("No cell form for " + type),
    };

    /// <summary>
    /// Needs no throwing case: Cell has already refused an unknown type by the time this runs, so
    /// what is left is text.
    /// </summary>
    private static object Value(Type type, string cell) => type switch
    {
        _ when type == typeof(int) => int.Parse(cell, CultureInfo.InvariantCulture),
        _ when type == typeof(float) => float.Parse(cell, CultureInfo.InvariantCulture),
        _ when type == typeof(bool) => cell == "True",
        _ when type == typeof(IdleNum) => new IdleNum(cell),
        _ => cell,
    };
}
