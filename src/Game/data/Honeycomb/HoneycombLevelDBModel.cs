/*
 * Maps the level table, in which a row's Id is the level itself: NewHoneycombEntity reads its
 * starting values with Get(1) and throws when that row is absent. The ratios that set layers apart
 * are in HoneycombEntity, so editing one row here affects every layer at that level.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"HoneycombLevel.data": one row per level, shared by every honeycomb.</summary>
public sealed class HoneycombLevelDBModel : AbstractDBModel<HoneycombLevelDBModel, HoneycombLevelEntity>
{
    public override string FileName => "HoneycombLevel.data";

    /// <summary>
    /// ToolUpdPiece is an Int multiplied by an Int ratio, so the product must stay within
    /// 2,147,483,647.
    /// </summary>
    protected override TableColumns<HoneycombLevelEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<HoneycombLevelEntity> FileColumns = new TableColumns<HoneycombLevelEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Big(e => e.HoneycombNumUpdPiece, (e, v) => e.HoneycombNumUpdPiece = v)
        .Big(e => e.BeeNumUpdPiece, (e, v) => e.BeeNumUpdPiece = v)
        .Int(e => e.HoneycombCapacity, (e, v) => e.HoneycombCapacity = v)
        .Int(e => e.HoneycombCapacityUpdPiece, (e, v) => e.HoneycombCapacityUpdPiece = v)
        .Int(e => e.ToolTypeId, (e, v) => e.ToolTypeId = v)
        .Int(e => e.BeeCarryAmont, (e, v) => e.BeeCarryAmont = v)
        .Int(e => e.ToolUpdPiece, (e, v) => e.ToolUpdPiece = v);
}
