using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Ads.data": the advert offers, one row per <see cref="AdsType"/>.</summary>
public sealed class AdsDBModel : AbstractDBModel<AdsDBModel, AdsEntity>
{
    public override string FileName => "Ads.data";

    public override AdsEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        AdsUiType = TableCell.Int(parser, 1),
        NameId = TableCell.Int(parser, 2),
        Name = TableCell.Text(parser, 3),
        DescId = TableCell.Int(parser, 4),
        Description = TableCell.Text(parser, 5),
        TipMsgId = TableCell.Int(parser, 6),
        TipMsg = TableCell.Text(parser, 7),
        AwardDescriptionId = TableCell.Int(parser, 8),
        AwardDescription = TableCell.Text(parser, 9),
        AwardTypeId = TableCell.Int(parser, 10),
        AwardNumMin = TableCell.Int(parser, 11),
        AwardNumMax = TableCell.Int(parser, 12),
        AwardIcon = TableCell.Text(parser, 13),
        AdsIcon = TableCell.Text(parser, 14),
        Pbl = TableCell.Int(parser, 15),
        BubbleBtnIcon = TableCell.Text(parser, 16),
        TitleIcon = TableCell.Text(parser, 17),
    };
}
