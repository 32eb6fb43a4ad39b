using Oz.Core.Data;
using Oz.Core.Debug;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>The unlocked customer kinds, "UserCustomer.data.json".</summary>
public sealed class UserCustomerDBModel : AbstractUserDBModel<UserCustomerDBModel, UserCustomerEntity>
{
    /// <summary>Passed as the kind to <see cref="GetAllByCustomerType"/>: every kind.</summary>
    public const int AllCustomerTypes = -1;

    public const int NormalType = 1;
    public const int WealthyType = 2;

    public override string FileName => "UserCustomer.data";

    /// <summary>
    /// The row of a customer kind just unlocked (an existing one is reused): favourability level 1
    /// of its family, both album badges on. A normal kind keeps its appear weight; a wealthy kind the
    /// interval of the theme's wealthy-customer rate, counting entries from 0 (a list too short for
    /// the rate gives its last entry). The family's level 1 and a wealthy kind's intervals must
    /// exist; otherwise nothing is made.
    /// </summary>
    public UserCustomerEntity NewUserCustomerEntity(UserThemeEntity userThemeEntity, CustomerEntity entity)
    {
        var level1 = CustomerLevelDBModel.Instance.Get(entity.LevelTypeId, 1)
            ?? throw new InvalidOperationException($"Customer {entity.Id}: family {entity.LevelTypeId} has no level 1.");
        int? appear = entity.CustomerType switch
        {
            NormalType => entity.AppearWeight,
            WealthyType => WealthyInterval(entity, userThemeEntity.DeputyAttrType),
            _ => null,
        };

        var row = GetNew(entity.Id);
        row.WorldId = entity.WorldId;
        row.CustomerType = entity.CustomerType;
        row.ModelName = entity.ModelName;
        row.CustomerId = entity.Id;
        if (appear is int parms) row.AppearParms = parms;
        row.CurAttrLv = 1;
        row.TipProbability = level1.TipProbability;
        row.TipRatio = level1.TipRatio;
        row.DoubleFoodRatio = level1.DoubleFoodRatio;
        row.NextLvFavorability = level1.UpdFavorability;
        row.CurFeelingLable = level1.FeelingLable;
        row.CurFavorability = 0;
        row.IsNewFlag = true;
        row.IsUpdateFlag = true;
        return row;
    }

    private static int WealthyInterval(CustomerEntity entity, int deputyAttrType)
    {
        int[]? intervals = entity.AppearIntervalTimes;
        if (intervals is not { Length: > 0 })
            throw new InvalidOperationException($"Wealthy customer {entity.Id} has no appearance intervals.");
        if (deputyAttrType >= 0 && deputyAttrType < intervals.Length) return intervals[deputyAttrType];
        OZDebug.Warning($"Wealthy customer {entity.Id} has no interval for rate {deputyAttrType}; its last one is taken.");
        return intervals[deputyAttrType < 0 ? 0 : intervals.Length - 1];
    }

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
