using System.Globalization;
using System.Numerics;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// Reads the values packed into text columns of config rows on first use: lists joined by "|",
/// vectors "x_y_z", big numbers in their save form. Numbers are read in the invariant format
/// whatever the device's language. A list without text is none; an element that does not convert
/// raises a <see cref="FormatException"/> that names the text, so the read fails and nothing is
/// cached by the callers.
/// </summary>
public static class CellText
{
    public const char ListSeparator = '|';
    public const char EntrySeparator = '#';
    public const char PartSeparator = '_';

    public static int[]? Ints(string? text) => string.IsNullOrEmpty(text) ? null : ParseInts(text);

    public static float[]? Floats(string? text) => List(text, ToFloat);

    public static IdleNum[]? Bigs(string? text) => List(text, ToBig);

    /// <summary>The elements as they stand, no conversion.</summary>
    public static string[]? Texts(string? text) => string.IsNullOrEmpty(text) ? null : text.Split(ListSeparator);

    /// <summary>Each element converted; none for no text.</summary>
    public static T[]? List<T>(string? text, Func<string, T> convert)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string[] elements = text.Split(ListSeparator);
        var values = new T[elements.Length];
        for (int i = 0; i < elements.Length; i++)
        {
            try
            {
                values[i] = convert(elements[i]);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new FormatException($"'{text}': element {i} '{elements[i]}' cannot be read: {e.Message}", e);
            }
        }
        return values;
    }

    /// <summary>A whole number; an empty element is refused.</summary>
    public static int ToInt(string element) => ParseInt(element, element);

    /// <summary>A decimal number with "." as its point; an empty element is refused.</summary>
    public static float ToFloat(string element)
    {
        if (string.IsNullOrWhiteSpace(element)) throw new FormatException("an empty element is not a number");
        return float.Parse(element, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>A big number "value_type" with a number before "_" and a unit index of at least 0.</summary>
    public static IdleNum ToBig(string element)
    {
        int split = element.IndexOf(PartSeparator);
        if (split < 0 || element.IndexOf(PartSeparator, split + 1) >= 0)
            throw new FormatException($"'{element}' is not of the form value_type");
        ToFloat(element[..split]);
        if (ToInt(element[(split + 1)..]) < 0) throw new FormatException($"'{element}' has a negative unit index");
        return new IdleNum(element);
    }

    /// <summary>A big number from its save form; no text or a text that is not one gives zero.</summary>
    public static IdleNum BigOrZero(string? text)
    {
        if (string.IsNullOrEmpty(text)) return IdleNum.zero;
        try
        {
            return ToBig(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return IdleNum.zero;
        }
    }

    /// <summary>One whole number per "|"-separated part of <paramref name="text"/>.</summary>
    public static int[] ParseInts(string text)
    {
        string[] parts = text.Split(ListSeparator);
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

    /// <summary>A vector from the first three "_"-separated parts of <paramref name="entry"/>; further parts are ignored.</summary>
    public static Vector3 ParseVector(string entry)
    {
        string[] parts = entry.Split(PartSeparator);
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
        string[] entries = text.Split(ListSeparator);
        var vectors = new Vector3[entries.Length];
        for (int i = 0; i < entries.Length; i++) vectors[i] = ParseVector(entries[i]);
        return vectors;
    }

    /// <summary>Legacy cells of save rows: numbers in the invariant format, booleans "True"/"False", big numbers in their save form.</summary>
    public static string Cell(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Cell(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Cell(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Cell(bool value) => value ? "True" : "False";

    public static string Cell(IdleNum value) => value.ToStringFormat();

    private static float ParseFloat(string part, string whole)
    {
        if (float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) return value;
        throw new FormatException($"'{part}' in vector text '{whole}' is not a number.");
    }
}
