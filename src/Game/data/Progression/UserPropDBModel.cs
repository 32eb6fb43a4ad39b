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
    public UserPropEntity? GetByPropId(int propId) => m_PDataList.Find(row => row.PropId == propId);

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

    protected override void ReadLegacyCells(UserPropEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.PropId = TableCell.Int(parser, 1);
        row.PropType = TableCell.Int(parser, 2);
        row.PropNum = TableCell.Int(parser, 3);
        row.IsNewGet = TableCell.Bool(parser, 4);
    }

    public override string?[] EncodeEntity(UserPropEntity e) =>
        new[] { Cell(e.Id), Cell(e.PropId), Cell(e.PropType), Cell(e.PropNum), Cell(e.IsNewGet) };
}
