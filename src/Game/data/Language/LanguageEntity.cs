using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>One text by id; only <see cref="English"/> reaches the screen.</summary>
public sealed class LanguageEntity : AbstractEntity
{
    public string? SimplifedChinese { get; set; }
    /// <summary>May hold "{0}"-style placeholders and the text renderer's inline tags.</summary>
    public string? English { get; set; }
}
