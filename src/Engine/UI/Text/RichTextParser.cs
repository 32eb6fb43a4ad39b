using System.Globalization;

namespace Pollvio.Engine;

/// <summary>
/// Turns text with tags into characters, inline sprites and line breaks.
/// Tags (names in any case): &lt;sprite name=X&gt; (the name may be quoted), &lt;color=red&gt; or
/// &lt;color=#RRGGBB&gt; / &lt;color=#RRGGBBAA&gt; up to &lt;/color&gt;, &lt;size=N&gt; (pixels; also N%, +N, -N)
/// up to &lt;/size&gt;, and &lt;br&gt;; "\n" breaks a line too. Tags nest. A closing tag with nothing
/// open is dropped. Anything else in angle brackets, or a tag with a value it cannot read, is
/// shown as the text it is. A tag colour's alpha is multiplied by the base colour's alpha, so
/// fading a text fades its coloured parts too; inline sprites are drawn white at that alpha.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new(1, 1, 0),
        ["orange"] = new(1, 0.5f, 0),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
    };

    [ThreadStatic] private static List<Color>? t_colors;
    [ThreadStatic] private static List<float>? t_sizes;

    /// <summary>Parses <paramref name="text"/> into <paramref name="output"/> (cleared first). Without <paramref name="richText"/>, tags are plain characters.</summary>
    public static void Parse(string? text, float baseSize, Color baseColor, bool richText, List<RichTextElement> output)
    {
        output.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var colors = t_colors ??= new List<Color>();
        var sizes = t_sizes ??= new List<float>();
        colors.Clear();
        sizes.Clear();
        var color = baseColor;
        float size = baseSize;

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '<' && richText)
            {
                int close = FindTagEnd(text, i);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), baseSize, baseColor, ref color, ref size, colors, sizes, output))
                {
                    i = close;
                    continue;
                }
            }
            if (ch == '\n')
            {
                output.Add(new RichTextElement(RichTextElementKind.LineBreak, '\n', null, color, size));
                continue;
            }
            if (ch == '\r') continue;
            int codepoint = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            output.Add(new RichTextElement(RichTextElementKind.Character, codepoint, null, color, size));
        }
    }

    /// <summary>The index of the '&gt;' that closes a tag opened at <paramref name="open"/>, or -1 (another '&lt;' first, or none).</summary>
    private static int FindTagEnd(string text, int open)
    {
        for (int j = open + 1; j < text.Length; j++)
        {
            if (text[j] == '>') return j;
            if (text[j] == '<') return -1;
        }
        return -1;
    }

    private static bool TryTag(ReadOnlySpan<char> tag, float baseSize, Color baseColor, ref Color color, ref float size,
        List<Color> colors, List<float> sizes, List<RichTextElement> output)
    {
        tag = tag.Trim();
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            output.Add(new RichTextElement(RichTextElementKind.LineBreak, '\n', null, color, size));
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count > 0) { color = colors[^1]; colors.RemoveAt(colors.Count - 1); }
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizes.Count > 0) { size = sizes[^1]; sizes.RemoveAt(sizes.Count - 1); }
            return true;
        }
        if (TryValue(tag, "color", out var colorText))
        {
            if (!TryColor(colorText, out var c)) return false;
            colors.Add(color);
            color = c with { A = c.A * baseColor.A };
            return true;
        }
        if (TryValue(tag, "size", out var sizeText))
        {
            if (!TrySize(sizeText, baseSize, size, out float s)) return false;
            sizes.Add(size);
            size = s;
            return true;
        }
        if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
        {
            var rest = tag["sprite".Length..].TrimStart();
            if (!TryValue(rest, "name", out var name) && !TryValue(tag, "sprite", out name)) return false;
            if (name.IsEmpty) return false;
            output.Add(new RichTextElement(RichTextElementKind.Sprite, -1, name.ToString(), Color.White.WithAlpha(baseColor.A), size));
            return true;
        }
        return false;
    }

    /// <summary>Reads "key=value" (the value optionally in double or single quotes); false when the tag is something else.</summary>
    private static bool TryValue(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(key, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[key.Length..].TrimStart();
        if (rest.IsEmpty || rest[0] != '=') return false;
        rest = rest[1..].Trim();
        if (rest.Length >= 2 && (rest[0] == '"' || rest[0] == '\'') && rest[^1] == rest[0]) rest = rest[1..^1];
        value = rest;
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#') return Color.TryParseHex(text.ToString(), out color);
        var lookup = s_named.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(text, out color);
    }

    private static bool TrySize(ReadOnlySpan<char> text, float baseSize, float current, out float size)
    {
        size = current;
        if (text.IsEmpty) return false;
        bool percent = text[^1] == '%';
        if (percent) text = text[..^1];
        else if (text.EndsWith("px", StringComparison.OrdinalIgnoreCase)) text = text[..^2];
        char sign = text.Length > 0 ? text[0] : ' ';
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value)) return false;
        size = percent ? baseSize * value / 100f : sign is '+' or '-' ? current + value : value;
        if (size <= 0) return false;
        return true;
    }
}
