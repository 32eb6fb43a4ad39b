namespace Oz.Game.Data;

/// <summary>
/// Reads the attribute sums of a floor from their save form (written by <see cref="AttrText.Join"/>):
/// values are floats, or big numbers under the dish-price kind of the furniture sums, so the maps
/// hold boxed values. Unlike the plain float maps of <see cref="AttrText"/>, a damaged text is
/// refused at its first entry that does not read.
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
}
