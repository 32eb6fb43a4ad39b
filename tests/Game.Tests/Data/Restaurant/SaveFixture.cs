using System.Globalization;
using System.Reflection;
using System.Text.Json.Serialization;
using Oz.Core.Data;
using Oz.Core.Num;

namespace Pollvio.Game.Tests.Data;

/// <summary>Save-table helpers: a clean start, a save and reload, and the legacy-file column check.</summary>
internal static class SaveFixture
{
    /// <summary>Forgets the table and removes its save, backup and legacy files.</summary>
    public static void Clean<T, P>()
        where T : AbstractUserDBModel<T, P>, new()
        where P : AbstractUserEntity, new()
    {
        AbstractUserDBModel<T, P>.Unload();
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        foreach (string path in Directory.GetFiles(AllPath.DTUserDataFilePath, new T().FileName + "*")) File.Delete(path);
    }

    /// <summary>Saves the table, forgets it and loads it again from its JSON file.</summary>
    public static T SaveAndReload<T, P>()
        where T : AbstractUserDBModel<T, P>, new()
        where P : AbstractUserEntity, new()
    {
        AbstractUserDBModel<T, P>.Instance.SaveData();
        AbstractUserDBModel<T, P>.Unload();
        return AbstractUserDBModel<T, P>.Instance;
    }

    public static string Json<T, P>()
        where T : AbstractUserDBModel<T, P>, new()
        where P : AbstractUserEntity, new() => File.ReadAllText(AbstractUserDBModel<T, P>.Instance.SaveFilePath);

    /// <summary>
    /// Writes a legacy file of two rows whose cells differ by column and row, in the order the row
    /// class declares its saved members, and checks that loading reads column i into member i and
    /// that the row's legacy cells give the file's cells back.
    /// </summary>
    public static void LegacyReadsEveryColumn<T, P>(int columns)
        where T : AbstractUserDBModel<T, P>, new()
        where P : AbstractUserEntity, new()
    {
        Clean<T, P>();
        var members = typeof(P).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.CanWrite && p.GetCustomAttribute<JsonIgnoreAttribute>() is null)
            .Prepend(typeof(AbstractUserEntity).GetProperty(nameof(AbstractUserEntity.Id))!)
            .ToArray();
        Assert.Equal(columns, members.Length);

        var rows = new[] { 1, 2 }.Select(r => members.Select((p, i) => Cell(p.PropertyType, i, r)).ToArray()).ToArray();
        var names = members.Select(p => p.Name).ToArray<string?>();
        FixtureTable.WriteFile(new T().LegacyFilePath, names, rows);
        AbstractUserDBModel<T, P>.Unload();

        var table = AbstractUserDBModel<T, P>.Instance;
        Assert.Equal(2, table.GetAll().Count);
        for (int r = 0; r < 2; r++)
        {
            P row = table.GetAll()[r];
            for (int i = 0; i < members.Length; i++)
            {
                object? expected = Value(members[i].PropertyType, rows[r][i]);
                Assert.True(Equals(expected, members[i].GetValue(row)),
                    $"{typeof(P).Name} row {r + 1}, column {i} ({members[i].Name}): expected {expected}, read {members[i].GetValue(row)}");
            }
            Assert.Equal(rows[r], table.EncodeEntity(row));
        }
        Clean<T, P>();
    }

    private static string Cell(Type type, int column, int row) => type switch
    {
        _ when type == typeof(int) => (row == 1 ? 100 + column : -(200 + column)).ToString(CultureInfo.InvariantCulture),
        _ when type == typeof(long) => (row == 1 ? 1_700_000_000_000L + column : -column).ToString(CultureInfo.InvariantCulture),
        _ when type == typeof(float) => (row == 1 ? column + 0.25f : -(column + 0.5f)).ToString("R", CultureInfo.InvariantCulture),
        _ when type == typeof(bool) => (column + row) % 2 == 0 ? "True" : "False",
        _ when type == typeof(IdleNum) => row == 1 ? $"{column}.5_1" : $"{column + 1}_{row + 1}",
        _ when type == typeof(string) => row == 1 ? $"text{column}" : $"{column}#0.5|x",
        _ => throw new InvalidOperationException("No cell form for " + type),
    };

    private static object Value(Type type, string cell) => type switch
    {
        _ when type == typeof(int) => int.Parse(cell, CultureInfo.InvariantCulture),
        _ when type == typeof(long) => long.Parse(cell, CultureInfo.InvariantCulture),
        _ when type == typeof(float) => float.Parse(cell, CultureInfo.InvariantCulture),
        _ when type == typeof(bool) => cell == "True",
        _ when type == typeof(IdleNum) => new IdleNum(cell),
        _ => cell,
    };
}
