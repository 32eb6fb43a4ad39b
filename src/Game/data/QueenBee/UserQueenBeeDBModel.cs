using Oz.Core.Data;
using Oz.Core.Num;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserQueenBee.data.json": one row per world whose queen exists.</summary>
public sealed class UserQueenBeeDBModel : AbstractUserDBModel<UserQueenBeeDBModel, UserQueenBeeEntity>
{
    public override string FileName => "UserQueenBee.data";

    /// <summary>
    /// The queen's save row at level 1 with nothing collected and no attributes; an existing row
    /// of that id is reused and overwritten. Both config rows are checked before the row is touched.
    /// </summary>
    public UserQueenBeeEntity NewUserQueenBeeEntity(int queenBeeId)
    {
        var queen = QueenBeeDBModel.Instance.Get(queenBeeId)
            ?? throw new InvalidDataException($"QueenBee.data has no row {queenBeeId}.");
        var first = QueenBeeLevelDBModel.Instance.Get(1)
            ?? throw new InvalidDataException("QueenBeeLevel.data has no row for level 1.");
        var row = GetNew(queenBeeId);
        row.WorldId = queen.WorldId;
        row.QueenId = queenBeeId;
        row.QueueBeeLv = 1;
        row.CurCollectHoneyCoin = IdleNum.zero;
        row.NeedCollectHoneyCoin = first.CollectHoneyCoin;
        row.NextExtAttrType = first.RewardAttrType;
        row.NextExtAttrValue = first.RewardParams;
        row.AllExtAttrStr = "";
        row.ResetAttrs();
        return row;
    }

    protected override void ReadLegacyCells(UserQueenBeeEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.QueenId = TableCell.Int(parser, 2);
        row.QueueBeeLv = TableCell.Int(parser, 3);
        row.CurCollectHoneyCoin = TableCell.Big(parser, 4);
        row.NeedCollectHoneyCoin = TableCell.Big(parser, 5);
        row.NextExtAttrType = TableCell.Int(parser, 6);
        row.NextExtAttrValue = TableCell.Float(parser, 7);
        row.AllExtAttrStr = TableCell.Text(parser, 8);
    }

    public override string?[] EncodeEntity(UserQueenBeeEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.QueenId), Cell(e.QueueBeeLv), Cell(e.CurCollectHoneyCoin), Cell(e.NeedCollectHoneyCoin),
        Cell(e.NextExtAttrType), Cell(e.NextExtAttrValue), e.AllExtAttrStr,
    };
}
