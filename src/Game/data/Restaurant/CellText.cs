using System.Globalization;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// Reads the lists joined by "|" that config rows take apart on first use, and big numbers in
/// their save form; positions are read by <see cref="TableText"/>. Numbers are read in the
/// invariant format. A list without text is none; an element that does not convert raises a
/// <see cref="FormatException"/> that names the text, so the read fails and nothing is cached.
/// </summary>
public static class CellText
{
    public const char ListSeparator = '|';
    public const char EntrySeparator = '#';
    public const char PartSeparator = '_';

    public static int[]? Ints(string? text) => string.IsNullOrEmpty(text) ? null : TableText.ParseInts(text);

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
    public static int ToInt(string element) => TableText.ParseInt(element, element);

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

    /// <summary>Legacy cells of save rows: numbers in the invariant format, booleans "True"/"False", big numbers in their save form.</summary>
    public static string Cell(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Cell(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Cell(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Cell(bool value) => value ? "True" : "False";

    public static string Cell(IdleNum value) => value.ToStringFormat();
}
