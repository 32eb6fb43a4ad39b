using System.Globalization;

namespace Pollvio.Content.Economy;

/// <summary>Writes numbers as the game's big numbers in their save form "value_unit" (value × 1000^unit).</summary>
public static class BigText
{
    /// <summary>
    /// The save form of <paramref name="value"/>, rounded to three significant digits so that prices
    /// read as round numbers ("1.25_1" is 1 250). Zero and anything below 0.5 give "0_0".
    /// </summary>
    public static string Of(double value)
    {
        if (!(value >= 0.5)) return "0_0";
        int unit = 0;
        double mantissa = value;
        while (mantissa >= 1000)
        {
            mantissa /= 1000;
            unit++;
        }
        int digits = mantissa >= 100 ? 0 : mantissa >= 10 ? 1 : 2;
        if (unit == 0) digits = 0;
        mantissa = Math.Round(mantissa, digits, MidpointRounding.AwayFromZero);
        if (mantissa >= 1000)
        {
            mantissa /= 1000;
            unit++;
        }
        return mantissa.ToString("0.##", CultureInfo.InvariantCulture) + "_" + unit.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number a save form stands for, as a double (for reports and the first-session model).</summary>
    public static double Value(string saveForm)
    {
        int cut = saveForm.IndexOf('_');
        double mantissa = double.Parse(saveForm[..cut], CultureInfo.InvariantCulture);
        int unit = int.Parse(saveForm[(cut + 1)..], CultureInfo.InvariantCulture);
        return mantissa * Math.Pow(1000, unit);
    }

    /// <summary>A short reading form for reports: 1.25K, 3.4M, 12B.</summary>
    public static string Short(double value)
    {
        string[] names = { "", "K", "M", "B", "T", "aa", "bb", "cc" };
        int unit = 0;
        while (value >= 1000 && unit < names.Length - 1)
        {
            value /= 1000;
            unit++;
        }
        return value.ToString(unit == 0 ? "0.#" : "0.##", CultureInfo.InvariantCulture) + names[unit];
    }
}
