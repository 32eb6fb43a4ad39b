using Oz.Core.Data;
using Oz.Game.Buffs;
using Oz.Tools;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserBuff.data.json": the active buffs, row id = buff prop id.</summary>
public sealed class UserBuffDBModel : AbstractUserDBModel<UserBuffDBModel, UserBuffEntity>
{
    public override string FileName => "UserBuff.data";

    /// <summary>
    /// The row of a buff starting now and lasting <paramref name="num"/> of its periods; an existing
    /// row of that id (also one removed earlier in the run) is reused, listed and overwritten.
    /// </summary>
    public UserBuffEntity CreateNewUserBuffEntity(Buff buff, int num)
    {
        var row = GetNew(buff.buffId);
        long now = DateTimeTool.GetNowRealTimeStamp();
        row.PropId = buff.buffId;
        row.StartTime = now;
        row.EndTime = now + buff.LoopTime * num;
        row.IsPre = buff.IsPre;
        return row;
    }

    /// <summary>Drops an ended buff from the list and the id map together, so granting it again makes a saved row.</summary>
    public bool RemoveBuff(UserBuffEntity row) => Remove(row);

    protected override void ReadLegacyCells(UserBuffEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.PropId = TableCell.Int(parser, 1);
        row.StartTime = TableCell.Long(parser, 2);
        row.EndTime = TableCell.Long(parser, 3);
        row.IsPre = TableCell.Bool(parser, 4);
    }

    public override string?[] EncodeEntity(UserBuffEntity e) =>
        new[] { Cell(e.Id), Cell(e.PropId), Cell(e.StartTime), Cell(e.EndTime), Cell(e.IsPre) };
}
