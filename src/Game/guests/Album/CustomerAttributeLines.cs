using System.Globalization;
using System.Text;
using Oz.Game.Data;
using Oz.Tools;

namespace Oz.Game.UI;

/// <summary>
/// The attribute lines of the album's detail view: each is an icon-sheet sprite, a language text
/// and a line break; percentages are green with one decimal.
/// </summary>
public static class CustomerAttributeLines
{
    public const int TipText = 1241, DoubleText = 1242, LovesText = 1243, WealthyText = 1244;
    public const string LineFormat = "<sprite name={0}>{1}\n";
    public const string PercentFormat = "<color=#338810>{0}</color>";

    private static readonly NumberFormatInfo Percent = new() { PercentDecimalDigits = 1, PercentPositivePattern = 1, PercentNegativePattern = 1 };

    /// <summary>A fraction of 1 as the green percentage, "12.5%".</summary>
    public static string Pct(float fraction) => string.Format(CultureInfo.InvariantCulture, PercentFormat, fraction.ToString("P1", Percent));

    /// <summary>Families 1 and 3 order twice and may love cake or candy; any other family is the wealthy line.</summary>
    public static bool OrdersTwice(int levelTypeId) => levelTypeId is 1 or 3;

    private static void Line(StringBuilder text, SpriteIconType icon, int textId, params object?[] args) =>
        text.AppendFormat(CultureInfo.InvariantCulture, LineFormat, icon, LanguageMgr.Instance.GetText(textId, args));

    /// <summary>The lines of one favourability level of <paramref name="customer"/>.</summary>
    public static string Current(CustomerEntity customer, CustomerLevelEntity level)
    {
        var text = new StringBuilder();
        Line(text, SpriteIconType.Attribute, TipText, Pct(level.TipProbability), Pct(level.TipRatio));
        if (OrdersTwice(customer.LevelTypeId))
        {
            Line(text, SpriteIconType.Attribute, DoubleText, Pct(level.DoubleFoodRatio));
            if (customer.SpeicalAttrStr == "11_1") Line(text, SpriteIconType.Cake, LovesText, "cake");
            else if (customer.SpeicalAttrStr == "11_2") Line(text, SpriteIconType.Candy, LovesText, "candy");
        }
        else
        {
            Line(text, SpriteIconType.WealthAttr, WealthyText);
        }
        return text.ToString();
    }

    /// <summary>What changes from <paramref name="current"/> to <paramref name="next"/>; empty when nothing shown changes.</summary>
    public static string Changes(CustomerLevelEntity current, CustomerLevelEntity next)
    {
        var text = new StringBuilder();
        if (current.TipRatio != next.TipRatio) Line(text, SpriteIconType.Attribute, TipText, Pct(next.TipProbability), Pct(next.TipRatio));
        if (current.DoubleFoodRatio != next.DoubleFoodRatio) Line(text, SpriteIconType.Attribute, DoubleText, Pct(next.DoubleFoodRatio));
        return text.ToString();
    }
}
