using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>The unlocked customer kinds, "UserCustomer.data.json".</summary>
public sealed class UserCustomerDBModel : AbstractUserDBModel<UserCustomerDBModel, UserCustomerEntity>
{
    /// <summary>Passed as the kind to <see cref="GetAllByCustomerType"/>: every kind.</summary>
    public const int AllCustomerTypes = -1;

    public override string FileName => "UserCustomer.data";

    /// <summary>The world's rows of that customer type (<see cref="AllCustomerTypes"/>: all of them).</summary>
    public List<UserCustomerEntity> GetAllByCustomerType(int worldId, int customerType) =>
        m_PDataList.FindAll(row => row.WorldId == worldId && (customerType == AllCustomerTypes || row.CustomerType == customerType));

    public UserCustomerEntity? GetByCustomerId(int worldId, int customerId) =>
        m_PDataList.Find(row => row.WorldId == worldId && row.CustomerId == customerId);

    protected override void ReadLegacyCells(UserCustomerEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.CustomerId = TableCell.Int(parser, 2);
        row.CustomerType = TableCell.Int(parser, 3);
        row.ModelName = TableCell.Text(parser, 4);
        row.AppearParms = TableCell.Int(parser, 5);
        row.NextAppearTime = TableCell.Long(parser, 6);
        row.CurAttrLv = TableCell.Int(parser, 7);
        row.TipProbability = TableCell.Float(parser, 8);
        row.TipRatio = TableCell.Float(parser, 9);
        row.DoubleFoodRatio = TableCell.Float(parser, 10);
        row.CurFavorability = TableCell.Int(parser, 11);
        row.NextLvFavorability = TableCell.Int(parser, 12);
        row.CurFeelingLable = TableCell.Int(parser, 13);
        row.GetRewardLvStr = TableCell.Text(parser, 14);
        row.IsNewFlag = TableCell.Bool(parser, 15);
        row.IsUpdateFlag = TableCell.Bool(parser, 16);
    }

    public override string?[] EncodeEntity(UserCustomerEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.CustomerId), Cell(e.CustomerType), e.ModelName, Cell(e.AppearParms),
        Cell(e.NextAppearTime), Cell(e.CurAttrLv), Cell(e.TipProbability), Cell(e.TipRatio), Cell(e.DoubleFoodRatio),
        Cell(e.CurFavorability), Cell(e.NextLvFavorability), Cell(e.CurFeelingLable), e.GetRewardLvStr, Cell(e.IsNewFlag),
        Cell(e.IsUpdateFlag),
    };
}
