using System.Globalization;
using System.Text;
using Oz.Core.Debug;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// The save form of an attribute map: "type#value" entries joined by "|", in the order the types
/// were first added, values in the invariant format with at most seven significant digits. The
/// floors' maps, which refuse a damaged text, are read by <see cref="AttrDicText"/>.
/// </summary>
public static class AttrText
{
    /// <summary>
    /// The map held by <paramref name="text"/>; none or empty gives an empty map. A malformed entry
    /// (no "#", a type or value that is not a number) is logged with <paramref name="owner"/> and
    /// skipped; a type given twice keeps the sum, as the map holds sums.
    /// </summary>
    public static Dictionary<int, float> Parse(string? text, string owner)
    {
        var map = new Dictionary<int, float>();
        if (string.IsNullOrEmpty(text)) return map;
        foreach (string entry in text.Split('|'))
        {
            string[] parts = entry.Split('#');
            if (parts.Length < 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
            {
                OZDebug.Error($"{owner}: attribute entry '{entry}' of '{text}' is not type#value; it is left out.");
                continue;
            }
            map[type] = map.TryGetValue(type, out float sum) ? sum + value : value;
        }
        return map;
    }

    /// <summary>
    /// The text of a map, in its enumeration order (the order types were first added, as entries
    /// are never removed); floats with at most seven significant digits, big numbers in their save form.
    /// </summary>
    public static string Join<TValue>(IEnumerable<KeyValuePair<int, TValue>> map)
    {
        var text = new StringBuilder();
        foreach (var (type, value) in map)
        {
            if (text.Length > 0) text.Append(CellText.ListSeparator);
            text.Append(type.ToString(CultureInfo.InvariantCulture)).Append(CellText.EntrySeparator).Append(Value(value));
        }
        return text.ToString();
    }

    private static string Value(object? value) => value switch
    {
        IdleNum big => big.ToStringFormat(),
        float number => number.ToString("G7", CultureInfo.InvariantCulture),
        null => "0",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "0",
    };
}
