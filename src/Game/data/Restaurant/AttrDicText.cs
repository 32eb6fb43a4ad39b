using System.Globalization;
using System.Text;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// The attribute sums of a floor in their save form: "kind#value" entries joined by "|" in the
/// order the kinds were first added. Values are floats (at most seven significant digits,
/// invariant format), or big numbers in their save form under the dish-price kind of the
/// furniture sums, so the maps hold boxed values. Unlike the plain float maps of
/// <see cref="AttrText"/>, a damaged text is refused at its first entry that does not read.
/// </summary>
public static class AttrDicText
{
    /// <summary>
    /// Adds the entries of <paramref name="text"/> to <paramref name="into"/> in order. A malformed
    /// entry or a repeated kind raises; the entries before it stay.
    /// </summary>
    public static void Parse<TValue>(string? text, OrderedDictionary<int, TValue> into, Func<int, string, TValue> value)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (string entry in text.Split(CellText.ListSeparator))
        {
            int split = entry.IndexOf(CellText.EntrySeparator);
            if (split < 0) throw new FormatException($"Attribute text '{text}': the entry '{entry}' is not kind#value.");
            int key;
            TValue parsed;
            try
            {
                key = CellText.ToInt(entry[..split]);
                parsed = value(key, entry[(split + 1)..]);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new FormatException($"Attribute text '{text}': the entry '{entry}' cannot be read: {e.Message}", e);
            }
            if (!into.TryAdd(key, parsed)) throw new FormatException($"Attribute text '{text}' names the kind {key} twice.");
        }
    }

    /// <summary>The text of a map; floats with at most seven significant digits, big numbers in their save form.</summary>
    public static string Write<TValue>(OrderedDictionary<int, TValue> attrs)
    {
        var text = new StringBuilder(attrs.Count * 8);
        foreach (var (key, value) in attrs)
        {
            if (text.Length > 0) text.Append(CellText.ListSeparator);
            text.Append(key.ToString(CultureInfo.InvariantCulture)).Append(CellText.EntrySeparator).Append(Value(value));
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
