using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Bee.data": the bee kinds.</summary>
public sealed class BeeDBModel : AbstractDBModel<BeeDBModel, BeeEntity>
{
    public override string FileName => "Bee.data";

    public override BeeEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        NameId = TableCell.Int(parser, 1),
        Name = TableCell.Text(parser, 2),
        DescId = TableCell.Int(parser, 3),
        Description = TableCell.Text(parser, 4),
        BeeType = TableCell.Int(parser, 5),
        ModelName = TableCell.Text(parser, 6),
        IconName = TableCell.Text(parser, 7),
        AwardType = TableCell.Text(parser, 8),
        AttributeIcon = TableCell.Text(parser, 9),
    };

    /// <summary>A new list of the ordinary chef kinds (award type exactly "1"), in file order.</summary>
    public List<BeeEntity> getCookBeeNomal() => ByAwardType("1");

    /// <summary>A new list of the special chef kinds (award type exactly "2"), in file order.</summary>
    public List<BeeEntity> getCookBeeSpecial() => ByAwardType("2");

    private List<BeeEntity> ByAwardType(string awardType) =>
        m_PDataList.FindAll(row => string.Equals(row.AwardType, awardType, StringComparison.Ordinal));
}
