using System.Globalization;
using System.Numerics;

namespace Oz.Game.Data;

/// <summary>
/// Reads the values packed into text columns of config rows: vectors "x_y_z", lists joined by
/// "|". Numbers are read in the invariant format whatever the device's language. A text that
/// does not read is a table error: a <see cref="FormatException"/> naming the text, and nothing
/// is cached by the callers.
/// </summary>
public static class TableText
{
    /// <summary>A vector from the first three "_"-separated parts of <paramref name="entry"/>; further parts are ignored.</summary>
    public static Vector3 ParseVector(string entry)
    {
        string[] parts = entry.Split('_');
        if (parts.Length < 3)
            throw new FormatException($"Vector text '{entry}' has {parts.Length} parts; x, y and z are needed.");
        return new Vector3(ParseFloat(parts[0], entry), ParseFloat(parts[1], entry), ParseFloat(parts[2], entry));
    }

    /// <summary>
    /// A position column read through its cache: a cached vector other than (0,0,0) is returned,
    /// an empty text gives (0,0,0), any other text is parsed and cached. A position at the origin
    /// is therefore parsed again on each read.
    /// </summary>
    public static Vector3 CachedVector(ref Vector3 cache, string? text)
    {
        if (cache != Vector3.Zero) return cache;
        if (string.IsNullOrEmpty(text)) return Vector3.Zero;
        cache = ParseVector(text);
        return cache;
    }

    /// <summary>One vector per "|"-separated entry of <paramref name="text"/>.</summary>
    public static Vector3[] ParseVectors(string text)
    {
        string[] entries = text.Split('|');
        var vectors = new Vector3[entries.Length];
        for (int i = 0; i < entries.Length; i++) vectors[i] = ParseVector(entries[i]);
        return vectors;
    }

    /// <summary>One whole number per "|"-separated part of <paramref name="text"/>.</summary>
    public static int[] ParseInts(string text)
    {
        string[] parts = text.Split('|');
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++) values[i] = ParseInt(parts[i], text);
        return values;
    }

    /// <summary>A whole number, blanks around it and a leading sign allowed; <paramref name="whole"/> names the text in the error.</summary>
    public static int ParseInt(string part, string whole)
    {
        if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        throw new FormatException($"'{part}' in '{whole}' is not a whole number.");
    }

    private static float ParseFloat(string part, string whole)
    {
        if (float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) return value;
        throw new FormatException($"'{part}' in vector text '{whole}' is not a number.");
    }
}
