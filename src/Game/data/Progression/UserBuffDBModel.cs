using Oz.Core.Data;
using Oz.Game.Buffs;
using Oz.Tools;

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

    protected override TableColumns<UserBuffEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserBuffEntity> FileColumns = new TableColumns<UserBuffEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.PropId, (e, v) => e.PropId = v)
        .Long(e => e.StartTime, (e, v) => e.StartTime = v)
        .Long(e => e.EndTime, (e, v) => e.EndTime = v)
        .Bool(e => e.IsPre, (e, v) => e.IsPre = v);
}
