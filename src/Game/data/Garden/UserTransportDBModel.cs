using Oz.Core.Data;
using Oz.Core.Formula;

namespace Oz.Game.Data;

/// <summary>"UserTransport.data.json": each world's transport house, id = transport id = world id.</summary>
public sealed class UserTransportDBModel : AbstractUserDBModel<UserTransportDBModel, UserTransportEntity>
{
    public override string FileName => "UserTransport.data";

    /// <summary>
    /// The transport house at level 1 with one collect bee counted; an existing row of that id is
    /// set up again. The transport row and level row 1 must exist, otherwise nothing is touched.
    /// </summary>
    public UserTransportEntity NewUserTransportEntity(int transportId)
    {
        var transport = TransportDBModel.Instance.Get(transportId)
            ?? throw new InvalidDataException($"Transport.data has no row {transportId}.");
        var first = TransportLevelDBModel.Instance.Get(1)
            ?? throw new InvalidDataException("TransportLevel.data has no row for level 1.");
        var row = GetNew(transportId);
        row.WorldId = transport.WorldId;
        row.CollectBeeTypeId = transport.CollectBeeTypeId;
        row.ToolTypeId = transport.CollectBeeToolTypeId;
        row.CurToolLv = 1;
        row.CurBeeNum = 1;
        row.CurCollectAmontLv = 1;
        row.CollectYieldUpdRatio = first.CollectYieldUpdRatio;
        row.ToolUpdPiece = UpgradePrice.Times(first.ToolUpdPiece, transport.ToolPiecedRatio);
        row.NumUpdPiece = UpgradePrice.Times(first.BeeNumUpdPiece, transport.BeeNumPiecedRatio);
        row.CollectAmontUpdPiece = UpgradePrice.Times(first.CollectAmontUpdPiece, transport.YieldPiecedRatio);
        row.CurCollectAmont = first.CollectYieldAmont;
        // The queen bee's save row has the world id, as the transport's does.
        row.CurBeeMoveSpeed = transport.BeeMoveSpeed * ExtAttrDataTool.CalBeeFlySpeedRatio(transportId);
        return row;
    }

    protected override TableColumns<UserTransportEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserTransportEntity> FileColumns = new TableColumns<UserTransportEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.CollectBeeTypeId, (e, v) => e.CollectBeeTypeId = v)
        .Int(e => e.CurToolLv, (e, v) => e.CurToolLv = v)
        .Int(e => e.ToolTypeId, (e, v) => e.ToolTypeId = v)
        .Float(e => e.CollectYieldUpdRatio, (e, v) => e.CollectYieldUpdRatio = v)
        .Int(e => e.ToolUpdPiece, (e, v) => e.ToolUpdPiece = v)
        .Int(e => e.CurBeeNum, (e, v) => e.CurBeeNum = v)
        .Big(e => e.NumUpdPiece, (e, v) => e.NumUpdPiece = v)
        .Int(e => e.CurCollectAmontLv, (e, v) => e.CurCollectAmontLv = v)
        .Big(e => e.CollectAmontUpdPiece, (e, v) => e.CollectAmontUpdPiece = v)
        .Int(e => e.CurCollectAmont, (e, v) => e.CurCollectAmont = v)
        .Float(e => e.CurBeeMoveSpeed, (e, v) => e.CurBeeMoveSpeed = v);
}
