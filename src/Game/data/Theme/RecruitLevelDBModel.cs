using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"RecruitLevel.data": one row per passenger level.</summary>
public sealed class RecruitLevelDBModel : AbstractDBModel<RecruitLevelDBModel, RecruitLevelEntity>
{
    public override string FileName => "RecruitLevel.data";

    public override RecruitLevelEntity MakeEntity(DataTableParser parser) => new()
    {
        Id = TableCell.Int(parser, 0),
        PassengerNum = TableCell.Int(parser, 1),
        NeedPopularity = TableCell.Int(parser, 2),
        UpdResPiece = TableCell.Big(parser, 3),
    };
}
