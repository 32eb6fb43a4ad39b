/*
 * Maps the level table of the stir stations, with one row carrying the values and base prices of
 * three separate tracks. A station whose tracks stand at different levels therefore takes its
 * figures from different rows, for example pot capacity from row 5 and the stir tool from row 2.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"StirBeeLevel.data": one row per level, shared by every stir station.</summary>
public sealed class StirBeeLevelDBModel : AbstractDBModel<StirBeeLevelDBModel, StirBeeLevelEntity>
{
    public override string FileName => "StirBeeLevel.data";

    /// <summary>
    /// CapacityUpdPiece and OnceGetHoneyUpdPiece are Big to match their IdleNum ratios.
    /// </summary>
    protected override TableColumns<StirBeeLevelEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<StirBeeLevelEntity> FileColumns = new TableColumns<StirBeeLevelEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.YieldCapacity, (e, v) => e.YieldCapacity = v)
        .Big(e => e.CapacityUpdPiece, (e, v) => e.CapacityUpdPiece = v)
        .Int(e => e.OnceGetHoneyAmont, (e, v) => e.OnceGetHoneyAmont = v)
        .Big(e => e.OnceGetHoneyUpdPiece, (e, v) => e.OnceGetHoneyUpdPiece = v)
        .Int(e => e.StirToolTypeId, (e, v) => e.StirToolTypeId = v)
        .Int(e => e.HoneyPotToolTypeId, (e, v) => e.HoneyPotToolTypeId = v)
        .Int(e => e.OnceConsumeYieldAmont, (e, v) => e.OnceConsumeYieldAmont = v)
        .Int(e => e.ToolUpdPiece, (e, v) => e.ToolUpdPiece = v);
}
