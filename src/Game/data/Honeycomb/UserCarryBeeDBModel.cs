using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserCarryBee.data.json": one row per carry bee, id = layer row id × 100 + bees owned + 1.</summary>
public sealed class UserCarryBeeDBModel : AbstractUserDBModel<UserCarryBeeDBModel, UserCarryBeeEntity>
{
    public override string FileName => "UserCarryBee.data";

    /// <summary>A carry bee of the layer, idle and empty, numbered by the bees the layer owns now (an existing row is set up again).</summary>
    public UserCarryBeeEntity NewCarryBeeEntity(UserHoneycombEntity userHoneycombEntity)
    {
        var row = GetNew(userHoneycombEntity.Id * 100 + userHoneycombEntity.CurBeeNum + 1);
        row.WorldId = userHoneycombEntity.WorldId;
        row.HoneycombId = userHoneycombEntity.Id;
        row.CarryBeeTypeId = userHoneycombEntity.CarryBeeTypeId;
        row.ToolTypeId = userHoneycombEntity.CarryBeeToolTypeId;
        row.CarryBeeCurState = 0;
        row.CurBeeCarryAmont = 0;
        return row;
    }

    /// <summary>The bees of the layer row <paramref name="honeycombId"/> in the world, in table order.</summary>
    public List<UserCarryBeeEntity> GetAllByHoneycombId(int worldId, int honeycombId) =>
        m_PDataList.FindAll(row => row.WorldId == worldId && row.HoneycombId == honeycombId);

    public List<UserCarryBeeEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    protected override TableColumns<UserCarryBeeEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserCarryBeeEntity> FileColumns = new TableColumns<UserCarryBeeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.HoneycombId, (e, v) => e.HoneycombId = v)
        .Int(e => e.CarryBeeTypeId, (e, v) => e.CarryBeeTypeId = v)
        .Int(e => e.ToolTypeId, (e, v) => e.ToolTypeId = v)
        .Int(e => e.CarryBeeCurState, (e, v) => e.CarryBeeCurState = v)
        .Int(e => e.CurBeeCarryAmont, (e, v) => e.CurBeeCarryAmont = v);
}
