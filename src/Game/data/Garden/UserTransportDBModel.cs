using Oz.Core.Data;
using Oz.Core.Formula;
using static Oz.Game.Data.CellText;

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

    protected override void ReadLegacyCells(UserTransportEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.CollectBeeTypeId = TableCell.Int(parser, 2);
        row.CurToolLv = TableCell.Int(parser, 3);
        row.ToolTypeId = TableCell.Int(parser, 4);
        row.CollectYieldUpdRatio = TableCell.Float(parser, 5);
        row.ToolUpdPiece = TableCell.Int(parser, 6);
        row.CurBeeNum = TableCell.Int(parser, 7);
        row.NumUpdPiece = TableCell.Big(parser, 8);
        row.CurCollectAmontLv = TableCell.Int(parser, 9);
        row.CollectAmontUpdPiece = TableCell.Big(parser, 10);
        row.CurCollectAmont = TableCell.Int(parser, 11);
        row.CurBeeMoveSpeed = TableCell.Float(parser, 12);
    }

    public override string?[] EncodeEntity(UserTransportEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.CollectBeeTypeId), Cell(e.CurToolLv), Cell(e.ToolTypeId), Cell(e.CollectYieldUpdRatio),
        Cell(e.ToolUpdPiece), Cell(e.CurBeeNum), Cell(e.NumUpdPiece), Cell(e.CurCollectAmontLv), Cell(e.CollectAmontUpdPiece),
        Cell(e.CurCollectAmont), Cell(e.CurBeeMoveSpeed),
    };
}
