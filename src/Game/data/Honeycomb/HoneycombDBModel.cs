/*
 * Maps the honeycomb layer table onto HoneycombEntity and answers two lookups over the loaded
 * rows. Upgrade prices are held as ratios, to be multiplied by the base prices of the level
 * tables: NewHoneycombEntity, for instance, multiplies HoneycombNumUpdPieceRatio by the
 * HoneycombNumUpdPiece of level 1. Both lookups hand out the table's own row objects, so changing
 * a result changes the table for every other reader.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Honeycomb.data": the honeycomb layers, each world's listed from top to bottom.</summary>
public sealed class HoneycombDBModel : AbstractDBModel<HoneycombDBModel, HoneycombEntity>
{
    public override string FileName => "Honeycomb.data";

    /// <summary>
    /// The kind of each entry follows the property's type: Big for IdleNum, Float for
    /// CapacityUpdPieceRatio, Int for the two tool ratios. NameId, Name, DescId and Description
    /// have no entries of their own; NameAndDescription takes their place.
    /// </summary>
    protected override TableColumns<HoneycombEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<HoneycombEntity> FileColumns = new TableColumns<HoneycombEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.LayerNum, (e, v) => e.LayerNum = v)
        .NameAndDescription()
        .Int(e => e.StirBeeTypeId, (e, v) => e.StirBeeTypeId = v)
        .Int(e => e.StirToolMaxLv, (e, v) => e.StirToolMaxLv = v)
        .Int(e => e.StirToolPiecedRatio, (e, v) => e.StirToolPiecedRatio = v)
        .Int(e => e.HoneyPotCapMaxdLv, (e, v) => e.HoneyPotCapMaxdLv = v)
        .Big(e => e.HoneyPotCapUpdPieceRatio, (e, v) => e.HoneyPotCapUpdPieceRatio = v)
        .Float(e => e.StirSpeedTime, (e, v) => e.StirSpeedTime = v)
        .Int(e => e.OnceGetHoneyMaxLv, (e, v) => e.OnceGetHoneyMaxLv = v)
        .Big(e => e.OnceGetHoneyUpdPieceRatio, (e, v) => e.OnceGetHoneyUpdPieceRatio = v)
        .Int(e => e.ConsumeYieldType, (e, v) => e.ConsumeYieldType = v)
        .Int(e => e.GetHoneyType, (e, v) => e.GetHoneyType = v)
        .Int(e => e.CapacityMaxLv, (e, v) => e.CapacityMaxLv = v)
        .Float(e => e.CapacityUpdPieceRatio, (e, v) => e.CapacityUpdPieceRatio = v)
        .Int(e => e.CarryBeeTypeId, (e, v) => e.CarryBeeTypeId = v)
        .Int(e => e.CarryToolMaxLv, (e, v) => e.CarryToolMaxLv = v)
        .Int(e => e.CarryToolPiecedRatio, (e, v) => e.CarryToolPiecedRatio = v)
        .Float(e => e.CarryBeeFlySpeed, (e, v) => e.CarryBeeFlySpeed = v)
        .Int(e => e.CarryBeeMaxNum, (e, v) => e.CarryBeeMaxNum = v)
        .Big(e => e.CarryBeeNumUpdPieceRatio, (e, v) => e.CarryBeeNumUpdPieceRatio = v)
        .Int(e => e.HoneycombMaxNum, (e, v) => e.HoneycombMaxNum = v)
        .Big(e => e.HoneycombNumUpdPieceRatio, (e, v) => e.HoneycombNumUpdPieceRatio = v)
        .Big(e => e.UnlockNeedPiece, (e, v) => e.UnlockNeedPiece = v)
        .Int(e => e.UnlockCondition, (e, v) => e.UnlockCondition = v)
        .Float(e => e.WaitUnlockTime, (e, v) => e.WaitUnlockTime = v)
        .Text(e => e.HoneycombModelName, (e, v) => e.HoneycombModelName = v)
        .Text(e => e.HoneyHoleModelName, (e, v) => e.HoneyHoleModelName = v)
        .Text(e => e.HoneycombPosStr, (e, v) => e.HoneycombPosStr = v)
        .Int(e => e.CollectHoneyBeeTypeId, (e, v) => e.CollectHoneyBeeTypeId = v)
        .Int(e => e.CollectIntervalTime, (e, v) => e.CollectIntervalTime = v);

    /// <summary>A new list of the world's layers in file order; empty when it has none.</summary>
    public List<HoneycombEntity> GetAllByWorldId(int worldId) => m_PDataList.FindAll(row => row.WorldId == worldId);

    /// <summary>The first layer in file order that produces honey type <paramref name="typeID"/>, or none.</summary>
    public HoneycombEntity? GetHoneyCombByHoneyType(int typeID)
    {
        // The world is not checked, so rows of different worlds compete and file order decides: if
        // a row of world 1 and a later one of world 2 both give type 5, the row of world 1 is
        // returned. A plain loop also avoids allocating a lambda that captures typeID.
        foreach (var row in m_PDataList)
            if (row.GetHoneyType == typeID) return row;
        // Reached for an unknown type or an empty table; callers must handle null, as nothing is
        // thrown.
        return null;
    }
}
