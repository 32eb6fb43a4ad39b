using Oz.Core.Data;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserProp.data.json": the backpack, one row per prop the player has received.</summary>
public sealed class UserPropDBModel : AbstractUserDBModel<UserPropDBModel, UserPropEntity>
{
    public override string FileName => "UserProp.data";

    /// <summary>
    /// The backpack row of a prop, with count 0 and marked new: id prop id × 1000 + 1, or the
    /// prop's row with the largest id when it has rows already.
    /// </summary>
    public UserPropEntity NewUserPropEntity(PropEntity propEntity)
    {
        int maxId = GetPropMaxId(propEntity.Id);
        var row = GetNew(maxId == -1 ? propEntity.Id * 1000 + 1 : maxId);
        row.PropId = propEntity.Id;
        row.PropType = propEntity.PropType;
        row.PropNum = 0;
        row.IsNewGet = true;
        return row;
    }

    /// <summary>The first row in table order of that prop, or none.</summary>
    public UserPropEntity? GetByPropId(int propId)
    {
        foreach (var row in m_PDataList)
            if (row.PropId == propId) return row;
        return null;
    }

    public List<UserPropEntity> GetAllByPropId(int propId) => m_PDataList.FindAll(row => row.PropId == propId);

    /// <summary>The backpack's content: a new list of the rows still holding props.</summary>
    public List<UserPropEntity> GetAllValid() => m_PDataList.FindAll(row => row.PropNum > 0);

    /// <summary>The largest row id of that prop, or -1 when it has none.</summary>
    public int GetPropMaxId(int propId)
    {
        int max = -1;
        foreach (var row in m_PDataList)
        {
            if (row.PropId == propId && row.Id > max) max = row.Id;
        }
        return max;
    }

    protected override TableColumns<UserPropEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserPropEntity> FileColumns = new TableColumns<UserPropEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.PropId, (e, v) => e.PropId = v)
        .Int(e => e.PropType, (e, v) => e.PropType = v)
        .Int(e => e.PropNum, (e, v) => e.PropNum = v)
        .Bool(e => e.IsNewGet, (e, v) => e.IsNewGet = v);
}
