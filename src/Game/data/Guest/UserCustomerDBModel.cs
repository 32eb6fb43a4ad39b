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
        row.TakeLevel(1, level1);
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

    public UserCustomerEntity? GetByCustomerId(int worldId, int customerId)
    {
        foreach (var row in m_PDataList)
            if (row.WorldId == worldId && row.CustomerId == customerId) return row;
        return null;
    }

    protected override TableColumns<UserCustomerEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserCustomerEntity> FileColumns = new TableColumns<UserCustomerEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.CustomerId, (e, v) => e.CustomerId = v)
        .Int(e => e.CustomerType, (e, v) => e.CustomerType = v)
        .Text(e => e.ModelName, (e, v) => e.ModelName = v)
        .Int(e => e.AppearParms, (e, v) => e.AppearParms = v)
        .Long(e => e.NextAppearTime, (e, v) => e.NextAppearTime = v)
        .Int(e => e.CurAttrLv, (e, v) => e.CurAttrLv = v)
        .Float(e => e.TipProbability, (e, v) => e.TipProbability = v)
        .Float(e => e.TipRatio, (e, v) => e.TipRatio = v)
        .Float(e => e.DoubleFoodRatio, (e, v) => e.DoubleFoodRatio = v)
        .Int(e => e.CurFavorability, (e, v) => e.CurFavorability = v)
        .Int(e => e.NextLvFavorability, (e, v) => e.NextLvFavorability = v)
        .Int(e => e.CurFeelingLable, (e, v) => e.CurFeelingLable = v)
        .Text(e => e.GetRewardLvStr, (e, v) => e.GetRewardLvStr = v)
        .Bool(e => e.IsNewFlag, (e, v) => e.IsNewFlag = v)
        .Bool(e => e.IsUpdateFlag, (e, v) => e.IsUpdateFlag = v);
}
