using System.Globalization;

/// <summary>
/// Table-cell converters. An empty cell (missing or of length 0) reads as 0 or false; anything
/// malformed is a <see cref="FormatException"/> for the table reader. Numbers are read in the
/// invariant format whatever the device's language.
/// </summary>
public static class StringUtils
{
    public static int ToInt(string? str) =>
        string.IsNullOrEmpty(str) ? 0 : int.Parse(str, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static long ToLong(string? str) =>
        string.IsNullOrEmpty(str) ? 0 : long.Parse(str, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>"." as decimal point, "," as thousands separator, an optional exponent.</summary>
    public static float ToFloat(string? str) =>
        string.IsNullOrEmpty(str) ? 0 : float.Parse(str, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>"True" or "False" in any case, blanks around allowed.</summary>
    public static bool ToBool(string? str)
    {
        if (string.IsNullOrEmpty(str)) return false;
        string text = str.Trim();
        if (text.Equals("True", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("False", StringComparison.OrdinalIgnoreCase)) return false;
        throw new FormatException($"'{str}' is not True or False");
    }
}
