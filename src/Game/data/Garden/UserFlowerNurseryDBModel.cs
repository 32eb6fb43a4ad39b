using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Formula;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserFlowerNursery.data.json": one row per unlocked flower bed, id = config id + world id × 100.</summary>
public sealed class UserFlowerNurseryDBModel : AbstractUserDBModel<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>
{
    public override string FileName => "UserFlowerNursery.data";

    /// <summary>
    /// A bed just unlocked, at level 1 with no flower yet; an existing row of that id is set up
    /// again. The bed row and level row 1 must exist, otherwise nothing is touched.
    /// </summary>
    public UserFlowerNurseryEntity NewUserFlowerNursery(int flowerNurseryId)
    {
        var bed = FlowerNurseryDBModel.Instance.Get(flowerNurseryId)
            ?? throw new InvalidDataException($"FlowerNursery.data has no row {flowerNurseryId}.");
        var first = FlowerNurseryLevelDBModel.Instance.Get(1)
            ?? throw new InvalidDataException("FlowerNurseryLevel.data has no row for level 1.");
        var row = GetNew(flowerNurseryId + bed.WorldId * 100);
        row.WorldId = bed.WorldId;
        row.FlowerNurseryId = bed.Id;
        row.YieldResType = bed.YieldResType;
        row.CurFlowerNum = 0;
        row.NumUpdPiece = UpgradePrice.Times(first.NumUpdPiece, bed.FlowerPriceRatio);
        row.CurYieldLv = 1;
        row.FlowerInfoIdStrs = "";
        row.ResetFlowerInfoIds();
        row.CurTotalYield = ExtAttrDataTool.CalFlowerYield(row.Id, GameGlobal.Instance.QueenId);
        row.YieldUpdPiece = UpgradePrice.Times(first.YieldUpdPiece, bed.FlowerYieldRatio);
        return row;
    }

    public List<UserFlowerNurseryEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    /// <summary>The first row of that config bed, in any world, or none.</summary>
    public UserFlowerNurseryEntity? GetByFlowerNurseryId(int flowerNurseryId)
    {
        foreach (var row in m_PDataList)
            if (row.FlowerNurseryId == flowerNurseryId) return row;
        return null;
    }

    public UserFlowerNurseryEntity? GetByYieldType(int worldId, int yieldType)
    {
        foreach (var row in m_PDataList)
            if (row.WorldId == worldId && row.YieldResType == yieldType) return row;
        return null;
    }

    protected override TableColumns<UserFlowerNurseryEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserFlowerNurseryEntity> FileColumns = new TableColumns<UserFlowerNurseryEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.FlowerNurseryId, (e, v) => e.FlowerNurseryId = v)
        .Int(e => e.YieldResType, (e, v) => e.YieldResType = v)
        .Int(e => e.CurFlowerNum, (e, v) => e.CurFlowerNum = v)
        .Big(e => e.NumUpdPiece, (e, v) => e.NumUpdPiece = v)
        .Text(e => e.FlowerInfoIdStrs, (e, v) => e.FlowerInfoIdStrs = v)
        .Int(e => e.CurYieldLv, (e, v) => e.CurYieldLv = v)
        .Int(e => e.CurTotalYield, (e, v) => e.CurTotalYield = v)
        .Big(e => e.YieldUpdPiece, (e, v) => e.YieldUpdPiece = v);
}
