/*
 * Maps the collect bees' level table onto TransportLevelEntity rows, with the level as row id. A
 * single row carries values for several tracks that advance separately, so a reader picks the row
 * by the level of the track it is asking about.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"TransportLevel.data": one row per level of the collect bees' tracks.</summary>
public sealed class TransportLevelDBModel : AbstractDBModel<TransportLevelDBModel, TransportLevelEntity>
{
    public override string FileName => "TransportLevel.data";

    /// <summary>
    /// CollectYieldUpdRatio is a bonus share, not a factor: an amount of 10 with ratio 0.5 gives
    /// 15. Amount and tool bonus may come from different rows, as their tracks have separate
    /// levels.
    /// </summary>
    protected override TableColumns<TransportLevelEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<TransportLevelEntity> FileColumns = new TableColumns<TransportLevelEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.CollectYieldAmont, (e, v) => e.CollectYieldAmont = v)
        .Big(e => e.CollectAmontUpdPiece, (e, v) => e.CollectAmontUpdPiece = v)
        .Big(e => e.BeeNumUpdPiece, (e, v) => e.BeeNumUpdPiece = v)
        .Float(e => e.BeeMoveSpeedRate, (e, v) => e.BeeMoveSpeedRate = v)
        .Int(e => e.MoveSpeedUpdResType, (e, v) => e.MoveSpeedUpdResType = v)
        .Big(e => e.MoveSpeedUpdPiece, (e, v) => e.MoveSpeedUpdPiece = v)
        .Int(e => e.ToolTypeId, (e, v) => e.ToolTypeId = v)
        .Float(e => e.CollectYieldUpdRatio, (e, v) => e.CollectYieldUpdRatio = v)
        .Int(e => e.ToolUpdPiece, (e, v) => e.ToolUpdPiece = v);
}
