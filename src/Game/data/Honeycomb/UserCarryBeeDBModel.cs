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

    protected override void ReadLegacyCells(UserCarryBeeEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.HoneycombId = TableCell.Int(parser, 2);
        row.CarryBeeTypeId = TableCell.Int(parser, 3);
        row.ToolTypeId = TableCell.Int(parser, 4);
        row.CarryBeeCurState = TableCell.Int(parser, 5);
        row.CurBeeCarryAmont = TableCell.Int(parser, 6);
    }

    public override string?[] EncodeEntity(UserCarryBeeEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.HoneycombId), Cell(e.CarryBeeTypeId), Cell(e.ToolTypeId), Cell(e.CarryBeeCurState), Cell(e.CurBeeCarryAmont),
    };
}
