/*
 * Keeps the saved farmer bee of each world and sets it up from the config tables.
 * NewUserFarmerBeeEntity joins the world's FarmerBeeEntity, which gives type, speed and price
 * ratios, with level row 1, which gives the starting values and base prices, and writes the result
 * into the save row. Both config tables must therefore be loaded before it is called.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"UserFarmerBee.data.json": each world's farmer bee, id = world id.</summary>
public sealed class UserFarmerBeeDBModel : AbstractUserDBModel<UserFarmerBeeDBModel, UserFarmerBeeEntity>
{
    public override string FileName => "UserFarmerBee.data";

    /// <summary>
    /// The world's farmer bee at level 1, idle; an existing row is set up again and keeps its
    /// target and times. The farmer-bee row and level row 1 must exist, otherwise nothing is touched.
    /// </summary>
    public UserFarmerBeeEntity NewUserFarmerBeeEntity(int worldId)
    {
        // Both config rows are fetched before GetNew, so a missing one throws while the save table
        // is still unchanged.
        var farmer = FarmerBeeDBModel.Instance.Get(worldId)
            ?? throw new InvalidDataException($"FarmerBee.data has no row {worldId}.");
        var first = FarmerBeeLevelDBModel.Instance.Get(1)
            ?? throw new InvalidDataException("FarmerBeeLevel.data has no row for level 1.");
        var row = GetNew(worldId);
        row.WorldId = worldId;
        row.BeeTypeId = farmer.FarmerBeeTypeId;
        // Both tracks start at level 1, matching the level row read above; the values and prices
        // below belong to that level.
        row.SprinklerToolLv = 1;
        row.WorkLv = 1;
        row.SprinklerToolTypeId = first.SprinklerToolTypeId;
        row.OnceWaterFlowerNum = first.OnceWaterFlowerNum;
        row.OnceWateringTIme = first.OnceWateringTIme;
        row.WorkTime = first.WorkTime;
        row.RestTime = first.RestTime;
        // The int price is scaled and truncated: 25 with ratio 1.5 gives 37.5, stored as 37. The
        // work price below stays a big number.
        row.SprinklerToolUpdPiece = UpgradePrice.Times(first.ToolUpdPiece, farmer.SprinklerTooUpdPieceRatio);
        row.WorkUpdPiece = UpgradePrice.Times(first.WorkUpdPiece, farmer.WorkUpdPieceRatio);
        row.BeeMoveSpeed = farmer.BeeMoveSpeed;
        row.BeeStateId = 0;
        return row;
    }

    /// <summary>
    /// Here the work price is a big-number column of its own; the entity's archiveWorkUpdPiece text
    /// has no column.
    /// </summary>
    protected override TableColumns<UserFarmerBeeEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserFarmerBeeEntity> FileColumns = new TableColumns<UserFarmerBeeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.BeeTypeId, (e, v) => e.BeeTypeId = v)
        .Int(e => e.SprinklerToolLv, (e, v) => e.SprinklerToolLv = v)
        .Int(e => e.SprinklerToolTypeId, (e, v) => e.SprinklerToolTypeId = v)
        .Int(e => e.OnceWaterFlowerNum, (e, v) => e.OnceWaterFlowerNum = v)
        .Float(e => e.OnceWateringTIme, (e, v) => e.OnceWateringTIme = v)
        .Int(e => e.SprinklerToolUpdPiece, (e, v) => e.SprinklerToolUpdPiece = v)
        .Int(e => e.WorkLv, (e, v) => e.WorkLv = v)
        .Float(e => e.WorkTime, (e, v) => e.WorkTime = v)
        .Float(e => e.RestTime, (e, v) => e.RestTime = v)
        .Big(e => e.WorkUpdPiece, (e, v) => e.WorkUpdPiece = v)
        .Float(e => e.BeeMoveSpeed, (e, v) => e.BeeMoveSpeed = v)
        .Int(e => e.BeeStateId, (e, v) => e.BeeStateId = v)
        .Int(e => e.TargetFlowerNurseryId, (e, v) => e.TargetFlowerNurseryId = v)
        .Long(e => e.NextWorkTime, (e, v) => e.NextWorkTime = v)
        .Long(e => e.NextRestTime, (e, v) => e.NextRestTime = v);
}
