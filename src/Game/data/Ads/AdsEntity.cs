using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>One advert offer.</summary>
public sealed class AdsEntity : AbstractEntity, INamedRow
{
    /// <summary>1 an amount, 2 a duration in minutes; only these are offered in advert bubbles.</summary>
    public int AdsUiType { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    /// <summary>Text id of the offer's message in the advert and double-profit views.</summary>
    public int DescId { get; set; }
    public string? Description { get; set; }
    /// <summary>Text id of the message after a double-profit reward.</summary>
    public int TipMsgId { get; set; }
    public string? TipMsg { get; set; }
    public int AwardDescriptionId { get; set; }
    public string? AwardDescription { get; set; }
    /// <summary>Award kind; 1 honey.</summary>
    public int AwardTypeId { get; set; }
    public int AwardNumMin { get; set; }
    public int AwardNumMax { get; set; }
    public string? AwardIcon { get; set; }
    public string? AdsIcon { get; set; }
    /// <summary>Weight in the draw of bubble offers.</summary>
    public int Pbl { get; set; }
    public string? BubbleBtnIcon { get; set; }
    public string? TitleIcon { get; set; }

    /// <summary>The award computed for the offer being shown (set by the advert views).</summary>
    public IdleNum tmpAwardNum;
}
