using System.Globalization;
using System.Text.RegularExpressions;

namespace Pollvio.Content;

/// <summary>
/// The column types an authored table may declare, and what each refuses: anything the game's
/// cell readers would refuse or read as something else than written. An empty cell is always
/// accepted (the reader gives 0, false, zero or no value).
/// </summary>
public static partial class CellRules
{
    public const string Int = "int";
    public const string Long = "long";
    public const string Float = "float";
    public const string Bool = "bool";
    public const string BigNumber = "IdleNum";
    public const string Text = "string";

    public static readonly IReadOnlyList<string> Types = new[] { Int, Long, Float, Bool, BigNumber, Text };

    /// <summary>Why the game would refuse or misread the cell, or null when it reads as written.</summary>
    public static string? Check(string type, string cell)
    {
        if (cell.Length == 0) return null;
        switch (type)
        {
            case Int:
                return Try(() => StringUtils.ToInt(cell)) ? null : $"'{cell}' is not a whole number in the int range";
            case Long:
                return Try(() => StringUtils.ToLong(cell)) ? null : $"'{cell}' is not a whole number in the long range";
            case Float:
                if (cell.Contains(','))
                    return $"'{cell}' has a comma, which the game reads as a group separator; write the decimal point '.'";
                float value = 0;
                if (!Try(() => value = StringUtils.ToFloat(cell))) return $"'{cell}' is not a number";
                return float.IsFinite(value) ? null : $"'{cell}' is not a finite number";
            case Bool:
                return Try(() => StringUtils.ToBool(cell)) ? null : $"'{cell}' is not True or False";
            case BigNumber:
                return BigNumberForm().IsMatch(cell) ? null : $"'{cell}' is not a big number in its save form value_type (for example 12.5_1)";
            case Text:
                return null;
            default:
                return $"unknown column type '{type}'";
        }
    }

    private static bool Try(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return false;
        }
    }

    // Digits, an optional fraction, "_" and the unit index: a sign or a missing unit would read as zero.
    [GeneratedRegex(@"^[0-9]+(\.[0-9]+)?_[0-9]{1,3}$", RegexOptions.CultureInvariant)]
    private static partial Regex BigNumberForm();
}
