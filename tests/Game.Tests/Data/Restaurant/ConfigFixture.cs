using Oz.Core.Data;

namespace Pollvio.Game.Tests.Data;

/// <summary>
/// Writes a small config table through the table-file encoder into the config-table folder and
/// forgets the loaded table, so the next access reads the fixture.
/// </summary>
internal static class ConfigFixture
{
    public static void Write<T, P>(string[] names, params string?[][] rows)
        where T : AbstractDBModel<T, P>, new()
        where P : AbstractEntity
    {
        var encode = new UserDataEncode(new[]
        {
            names,
            names.Select(_ => "string").ToArray(),
            names.Select(name => "the " + name).ToArray(),
        });
        foreach (var row in rows) encode.Add(row);
        encode.Save(AllPath.DTLoaclFilePath + new T().FileName);
        AbstractDBModel<T, P>.Unload();
    }

    /// <summary>Runs <paramref name="body"/> under a language that writes decimal commas.</summary>
    public static void UnderDecimalComma(Action body)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            body();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
