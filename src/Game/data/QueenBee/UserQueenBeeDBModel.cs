using Oz.Core.Data;
using Oz.Core.Num;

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

    protected override TableColumns<UserQueenBeeEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserQueenBeeEntity> FileColumns = new TableColumns<UserQueenBeeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.QueenId, (e, v) => e.QueenId = v)
        .Int(e => e.QueueBeeLv, (e, v) => e.QueueBeeLv = v)
        .Big(e => e.CurCollectHoneyCoin, (e, v) => e.CurCollectHoneyCoin = v)
        .Big(e => e.NeedCollectHoneyCoin, (e, v) => e.NeedCollectHoneyCoin = v)
        .Int(e => e.NextExtAttrType, (e, v) => e.NextExtAttrType = v)
        .Float(e => e.NextExtAttrValue, (e, v) => e.NextExtAttrValue = v)
        .Text(e => e.AllExtAttrStr, (e, v) => e.AllExtAttrStr = v);
}
