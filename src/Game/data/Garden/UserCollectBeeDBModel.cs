using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserCollectBee.data.json": one row per collect bee, id = transport id × 100 + bees owned + 1.</summary>
public sealed class UserCollectBeeDBModel : AbstractUserDBModel<UserCollectBeeDBModel, UserCollectBeeEntity>
{
    public override string FileName => "UserCollectBee.data";

    /// <summary>A collect bee numbered by the bees the house owns now, at home, empty and without targets (an existing row is set up again).</summary>
    public UserCollectBeeEntity NewUserCollectBeeEntity(UserTransportEntity userTransportEntity)
    {
        var row = GetNew(userTransportEntity.Id * 100 + userTransportEntity.CurBeeNum + 1);
        row.TransportId = userTransportEntity.Id;
        row.CollectBeeStateId = 0;
        row.CurCollectYieldAmont = 0;
        row.CurGateherFlowerNurseryId = -1;
        row.CurDumpHoneycombId = -1;
        return row;
    }

    /// <summary>The bees of the transport house <paramref name="transportId"/> (which is the world id).</summary>
    public List<UserCollectBeeEntity> GetAllByWorldId(int transportId) => m_PDataList.FindAll(row => row.TransportId == transportId);

    protected override void ReadLegacyCells(UserCollectBeeEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.TransportId = TableCell.Int(parser, 1);
        row.CollectBeeStateId = TableCell.Int(parser, 2);
        row.CurGateherFlowerNurseryId = TableCell.Int(parser, 3);
        row.CurGateherFlowerId = TableCell.Int(parser, 4);
        row.CurFlowerYieldType = TableCell.Int(parser, 5);
        row.CurCollectYieldAmont = TableCell.Int(parser, 6);
        row.CurDumpHoneycombId = TableCell.Int(parser, 7);
    }

    public override string?[] EncodeEntity(UserCollectBeeEntity e) => new[]
    {
        Cell(e.Id), Cell(e.TransportId), Cell(e.CollectBeeStateId), Cell(e.CurGateherFlowerNurseryId), Cell(e.CurGateherFlowerId),
        Cell(e.CurFlowerYieldType), Cell(e.CurCollectYieldAmont), Cell(e.CurDumpHoneycombId),
    };
}
