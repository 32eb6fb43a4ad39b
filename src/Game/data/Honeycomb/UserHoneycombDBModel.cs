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
    public UserHoneycombEntity? GetAllByHoneycombId(int honeycombId) => m_PDataList.Find(row => row.HoneycombId == honeycombId);

    /// <summary>How many of the world's layers are built.</summary>
    public int GetAllUnlock(int worldId) => m_PDataList.Count(row => row.WorldId == worldId && row.IsUnlock);

    public UserHoneycombEntity? GetAllByLayerNum(int worldId, int layerNum) =>
        m_PDataList.Find(row => row.WorldId == worldId && row.LayerNum == layerNum);

    /// <summary>
    /// The first built layer of the world, other than <paramref name="userHoneycombId"/> (-1: none
    /// left out), that takes nectar of <paramref name="yieldType"/> and whose pot has room; or none.
    /// </summary>
    public UserHoneycombEntity? GetByYieldType(int worldId, int yieldType, int userHoneycombId) =>
        m_PDataList.Find(row => row.WorldId == worldId && row.ConsumeYieldType == yieldType && row.IsUnlock && row.Id != userHoneycombId
            && UserStirBeeDBModel.Instance.GetByUserHoneycombId(row.Id) is { } pot && pot.CurYieldAmont < pot.HoenyPotMaxCapacity);

    public int GetHoneyHoleByWorld(int worldId) => m_PDataList.Where(row => row.WorldId == worldId).Sum(row => row.CurHoenyHoleNum);

    protected override void ReadLegacyCells(UserHoneycombEntity row, DataTableParser parser)
    {
        row.Id = TableCell.Int(parser, 0);
        row.WorldId = TableCell.Int(parser, 1);
        row.HoneycombId = TableCell.Int(parser, 2);
        row.LayerNum = TableCell.Int(parser, 3);
        row.ConsumeYieldType = TableCell.Int(parser, 4);
        row.GetHoneyType = TableCell.Int(parser, 5);
        row.CurHoenycombTotalCapacity = TableCell.Int(parser, 6);
        row.CurHoenycombCapacity = TableCell.Int(parser, 7);
        row.CurHoenyHoleNum = TableCell.Int(parser, 8);
        row.HoenyHoleNumUpdPiece = TableCell.Big(parser, 9);
        row.CurHoenyHoleCapacityLv = TableCell.Int(parser, 10);
        row.OneHoenyHoleCapacity = TableCell.Int(parser, 11);
        row.CapacityUpdResPiece = TableCell.Int(parser, 12);
        row.CarryBeeTypeId = TableCell.Int(parser, 13);
        row.CarryBeeToolTypeId = TableCell.Int(parser, 14);
        row.CurCarryToolLv = TableCell.Int(parser, 15);
        row.CurBeeCarryAmont = TableCell.Int(parser, 16);
        row.ToolUpdPiece = TableCell.Int(parser, 17);
        row.CurBeeNum = TableCell.Int(parser, 18);
        row.BeeNumUpdPiece = TableCell.Big(parser, 19);
        row.CarryBeeFlySpeed = TableCell.Float(parser, 20);
        row.IsUnlock = TableCell.Bool(parser, 21);
        row.UnlockTime = TableCell.Long(parser, 22);
    }

    public override string?[] EncodeEntity(UserHoneycombEntity e) => new[]
    {
        Cell(e.Id), Cell(e.WorldId), Cell(e.HoneycombId), Cell(e.LayerNum), Cell(e.ConsumeYieldType), Cell(e.GetHoneyType),
        Cell(e.CurHoenycombTotalCapacity), Cell(e.CurHoenycombCapacity), Cell(e.CurHoenyHoleNum), Cell(e.HoenyHoleNumUpdPiece),
        Cell(e.CurHoenyHoleCapacityLv), Cell(e.OneHoenyHoleCapacity), Cell(e.CapacityUpdResPiece), Cell(e.CarryBeeTypeId),
        Cell(e.CarryBeeToolTypeId), Cell(e.CurCarryToolLv), Cell(e.CurBeeCarryAmont), Cell(e.ToolUpdPiece), Cell(e.CurBeeNum),
        Cell(e.BeeNumUpdPiece), Cell(e.CarryBeeFlySpeed), Cell(e.IsUnlock), Cell(e.UnlockTime),
    };
}
