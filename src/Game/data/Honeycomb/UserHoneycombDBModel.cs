using Oz.Core.Data;
using Oz.Core.Formula;
using Oz.Tools;
using static Oz.Game.Data.CellText;

namespace Oz.Game.Data;

/// <summary>"UserHoneycomb.data.json": one row per bought honeycomb layer, id = config id + world id × 100.</summary>
public sealed class UserHoneycombDBModel : AbstractUserDBModel<UserHoneycombDBModel, UserHoneycombEntity>
{
    public override string FileName => "UserHoneycomb.data";

    public static int UserHoneycombId(int honeycombId, int worldId) => honeycombId + worldId * 100;

    /// <summary>
    /// The row of a layer just paid for: one honey hole, no carry bee, level 1 everywhere, built at
    /// once or waiting for its building time. An existing row of that id is reused and overwritten;
    /// level row 1 must exist, otherwise nothing is touched.
    /// </summary>
    public UserHoneycombEntity NewHoneycombEntity(HoneycombEntity entity)
    {
        var first = HoneycombLevelDBModel.Instance.Get(1)
            ?? throw new InvalidDataException("HoneycombLevel.data has no row for level 1.");
        var row = GetNew(UserHoneycombId(entity.Id, entity.WorldId));
        row.WorldId = entity.WorldId;
        row.HoneycombId = entity.Id;
        row.LayerNum = entity.LayerNum;
        row.ConsumeYieldType = entity.ConsumeYieldType;
        row.GetHoneyType = entity.GetHoneyType;
        row.CarryBeeTypeId = entity.CarryBeeTypeId;

        row.CurHoenyHoleNum = 1;
        row.CurHoenyHoleCapacityLv = 1;
        row.OneHoenyHoleCapacity = first.HoneycombCapacity;
        row.CurHoenycombTotalCapacity = first.HoneycombCapacity;
        row.CurHoenycombCapacity = 0;
        row.HoenyHoleNumUpdPiece = UpgradePrice.Times(first.HoneycombNumUpdPiece, entity.HoneycombNumUpdPieceRatio);
        row.CapacityUpdResPiece = first.HoneycombCapacityUpdPiece;

        row.CurBeeNum = 0;
        row.BeeNumUpdPiece = UpgradePrice.Times(first.BeeNumUpdPiece, entity.CarryBeeNumUpdPieceRatio);
        row.CurCarryToolLv = 1;
        row.CarryBeeToolTypeId = first.ToolTypeId;
        row.CurBeeCarryAmont = first.BeeCarryAmont;
        row.ToolUpdPiece = first.ToolUpdPiece;
        row.CarryBeeFlySpeed = entity.CarryBeeFlySpeed * ExtAttrDataTool.CalBeeFlySpeedRatio(entity.WorldId);

        if (entity.WaitUnlockTime > 0)
        {
            row.IsUnlock = false;
            row.UnlockTime = DateTimeTool.AddSecondToNowRealTime(entity.WaitUnlockTime);
        }
        else
        {
            row.IsUnlock = true;
            row.UnlockTime = 0;
        }
        return row;
    }

    public List<UserHoneycombEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    /// <summary>The first row in table order of that config layer, in any world, or none.</summary>
    public UserHoneycombEntity? GetAllByHoneycombId(int honeycombId)
    {
        // Loops, not lambdas, in the queries asked every frame: a capturing lambda is allocated per call.
        foreach (var row in m_PDataList)
            if (row.HoneycombId == honeycombId) return row;
        return null;
    }

    /// <summary>How many of the world's layers are built.</summary>
    public int GetAllUnlock(int worldId)
    {
        int count = 0;
        foreach (var row in m_PDataList)
            if (row.WorldId == worldId && row.IsUnlock) count++;
        return count;
    }

    public UserHoneycombEntity? GetAllByLayerNum(int worldId, int layerNum)
    {
        foreach (var row in m_PDataList)
            if (row.WorldId == worldId && row.LayerNum == layerNum) return row;
        return null;
    }

    /// <summary>
    /// The first built layer of the world, other than <paramref name="userHoneycombId"/> (-1: none
    /// left out), that takes nectar of <paramref name="yieldType"/> and whose pot has room; or none.
    /// </summary>
    public UserHoneycombEntity? GetByYieldType(int worldId, int yieldType, int userHoneycombId)
    {
        foreach (var row in m_PDataList)
        {
            if (row.WorldId == worldId && row.ConsumeYieldType == yieldType && row.IsUnlock && row.Id != userHoneycombId
                && UserStirBeeDBModel.Instance.GetByUserHoneycombId(row.Id) is { } pot && pot.CurYieldAmont < pot.HoenyPotMaxCapacity)
                return row;
        }
        return null;
    }

    public int GetHoneyHoleByWorld(int worldId) => m_PDataList.Where(row => row.WorldId == worldId).Sum(row => row.CurHoenyHoleNum);

    protected override TableColumns<UserHoneycombEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserHoneycombEntity> FileColumns = new TableColumns<UserHoneycombEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.HoneycombId, (e, v) => e.HoneycombId = v)
        .Int(e => e.LayerNum, (e, v) => e.LayerNum = v)
        .Int(e => e.ConsumeYieldType, (e, v) => e.ConsumeYieldType = v)
        .Int(e => e.GetHoneyType, (e, v) => e.GetHoneyType = v)
        .Int(e => e.CurHoenycombTotalCapacity, (e, v) => e.CurHoenycombTotalCapacity = v)
        .Int(e => e.CurHoenycombCapacity, (e, v) => e.CurHoenycombCapacity = v)
        .Int(e => e.CurHoenyHoleNum, (e, v) => e.CurHoenyHoleNum = v)
        .Big(e => e.HoenyHoleNumUpdPiece, (e, v) => e.HoenyHoleNumUpdPiece = v)
        .Int(e => e.CurHoenyHoleCapacityLv, (e, v) => e.CurHoenyHoleCapacityLv = v)
        .Int(e => e.OneHoenyHoleCapacity, (e, v) => e.OneHoenyHoleCapacity = v)
        .Int(e => e.CapacityUpdResPiece, (e, v) => e.CapacityUpdResPiece = v)
        .Int(e => e.CarryBeeTypeId, (e, v) => e.CarryBeeTypeId = v)
        .Int(e => e.CarryBeeToolTypeId, (e, v) => e.CarryBeeToolTypeId = v)
        .Int(e => e.CurCarryToolLv, (e, v) => e.CurCarryToolLv = v)
        .Int(e => e.CurBeeCarryAmont, (e, v) => e.CurBeeCarryAmont = v)
        .Int(e => e.ToolUpdPiece, (e, v) => e.ToolUpdPiece = v)
        .Int(e => e.CurBeeNum, (e, v) => e.CurBeeNum = v)
        .Big(e => e.BeeNumUpdPiece, (e, v) => e.BeeNumUpdPiece = v)
        .Float(e => e.CarryBeeFlySpeed, (e, v) => e.CarryBeeFlySpeed = v)
        .Bool(e => e.IsUnlock, (e, v) => e.IsUnlock = v)
        .Long(e => e.UnlockTime, (e, v) => e.UnlockTime = v);
}
