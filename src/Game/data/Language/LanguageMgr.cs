using Oz.Core;
using Oz.Core.Debug;

namespace Oz.Game.Data;

/// <summary>
/// Texts by id in English, with arguments filled in, and floor numbers with their ordinal. A
/// missing id or a text that cannot take the arguments given is logged; the screen goes on.
/// </summary>
public sealed class LanguageMgr : Singleton<LanguageMgr>
{
    private LanguageMgr()
    {
    }

    /// <summary>The English text of that id; the empty text when the id is unknown or has no English.</summary>
    public string GetText(int textId)
    {
        var row = LanguageDBModel.Instance.Get(textId);
        if (row is null)
        {
            OZDebug.Error(string.Format("空语言版本文本信息->Id:{0}", textId));
            return "";
        }
        return row.English ?? "";
    }

    /// <summary>
    /// The text with "{0}", "{1}", … replaced by the arguments in order. A text that asks for more
    /// arguments than given, or is not a valid format, is logged and returned unformatted.
    /// </summary>
    public string GetText(int textId, params object?[]? objs)
    {
        string text = GetText(textId);
        if (text.Length == 0) return text;
        try
        {
            return string.Format(text, objs ?? Array.Empty<object?>());
        }
        catch (FormatException)
        {
            OZDebug.Error($"Text {textId} needs more arguments than the {objs?.Length ?? 0} given, or is not a valid format; shown unformatted.");
            return text;
        }
    }

    /// <summary>
    /// The floor or layer number with its English ordinal suffix in size-25 markup, set close to
    /// the number so it reads "1st", not "1 st" (11th to 13th, then 21st, 22nd, …).
    /// </summary>
    public string GetLayerTxt(int layerNum)
    {
        int tens = Math.Abs(layerNum) % 100;
        string suffix = tens is >= 11 and <= 13 ? "th" : (Math.Abs(layerNum) % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return layerNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + "<size=25>" + suffix + "</size>";
    }
}
