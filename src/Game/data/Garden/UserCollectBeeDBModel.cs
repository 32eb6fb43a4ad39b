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

    protected override TableColumns<UserCollectBeeEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserCollectBeeEntity> FileColumns = new TableColumns<UserCollectBeeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.TransportId, (e, v) => e.TransportId = v)
        .Int(e => e.CollectBeeStateId, (e, v) => e.CollectBeeStateId = v)
        .Int(e => e.CurGateherFlowerNurseryId, (e, v) => e.CurGateherFlowerNurseryId = v)
        .Int(e => e.CurGateherFlowerId, (e, v) => e.CurGateherFlowerId = v)
        .Int(e => e.CurFlowerYieldType, (e, v) => e.CurFlowerYieldType = v)
        .Int(e => e.CurCollectYieldAmont, (e, v) => e.CurCollectYieldAmont = v)
        .Int(e => e.CurDumpHoneycombId, (e, v) => e.CurDumpHoneycombId = v);
}
