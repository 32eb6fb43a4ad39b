using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Customer.data": the customer kinds, each world's in the order they are checked for unlocking.</summary>
public sealed class CustomerDBModel : AbstractDBModel<CustomerDBModel, CustomerEntity>
{
    public override string FileName => "Customer.data";

    protected override TableColumns<CustomerEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<CustomerEntity> FileColumns = new TableColumns<CustomerEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .NameAndDescription()
        .Int(e => e.CustomerType, (e, v) => e.CustomerType = v)
        .Text(e => e.ModelName, (e, v) => e.ModelName = v)
        .Text(e => e.IconName, (e, v) => e.IconName = v)
        .Text(e => e.SpeicalAttrStr, (e, v) => e.SpeicalAttrStr = v)
        .Int(e => e.LevelTypeId, (e, v) => e.LevelTypeId = v)
        .Int(e => e.AttrMaxLv, (e, v) => e.AttrMaxLv = v)
        .Int(e => e.AppearWeight, (e, v) => e.AppearWeight = v)
        .Text(e => e.AppearIntervalTimeStr, (e, v) => e.AppearIntervalTimeStr = v)
        .Text(e => e.UnlockConditionStr, (e, v) => e.UnlockConditionStr = v)
        .Int(e => e.UnlockAddPopularity, (e, v) => e.UnlockAddPopularity = v)
        .Float(e => e.MoveSpeed, (e, v) => e.MoveSpeed = v)
        .Text(e => e.LoveMenuIdStr, (e, v) => e.LoveMenuIdStr = v)
        .Text(e => e.PanziPosStr, (e, v) => e.PanziPosStr = v)
        .Text(e => e.PanziRotStr, (e, v) => e.PanziRotStr = v);

    /// <summary>A new list of the world's customer kinds in file order; empty when it has none.</summary>
    public List<CustomerEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);
}
