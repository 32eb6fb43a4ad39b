/*
 * Maps the farmer bee's level table onto FarmerBeeLevelEntity rows, with the level as row id. One
 * row serves two tracks, the work shift and the sprinkler, and each keeps its own level in the
 * bee's save row. UserFarmerBeeDBModel needs row 1 to set up a bee.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"FarmerBeeLevel.data": one row per level of the farmer bee's tracks.</summary>
public sealed class FarmerBeeLevelDBModel : AbstractDBModel<FarmerBeeLevelDBModel, FarmerBeeLevelEntity>
{
    public override string FileName => "FarmerBeeLevel.data";

    /// <summary>
    /// The two prices differ in type: WorkUpdPiece is a big number, ToolUpdPiece a plain int.
    /// </summary>
    protected override TableColumns<FarmerBeeLevelEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<FarmerBeeLevelEntity> FileColumns = new TableColumns<FarmerBeeLevelEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Float(e => e.WorkTime, (e, v) => e.WorkTime = v)
        .Float(e => e.RestTime, (e, v) => e.RestTime = v)
        .Big(e => e.WorkUpdPiece, (e, v) => e.WorkUpdPiece = v)
        .Int(e => e.SprinklerToolTypeId, (e, v) => e.SprinklerToolTypeId = v)
        .Int(e => e.OnceWaterFlowerNum, (e, v) => e.OnceWaterFlowerNum = v)
        .Float(e => e.OnceWateringTIme, (e, v) => e.OnceWateringTIme = v)
        .Int(e => e.ToolUpdPiece, (e, v) => e.ToolUpdPiece = v);
}
