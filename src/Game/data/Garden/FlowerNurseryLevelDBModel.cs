using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"FlowerNurseryLevel.data": one row per level, shared by every flower bed.</summary>
public sealed class FlowerNurseryLevelDBModel : AbstractDBModel<FlowerNurseryLevelDBModel, FlowerNurseryLevelEntity>
{
    public override string FileName => "FlowerNurseryLevel.data";

    protected override TableColumns<FlowerNurseryLevelEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<FlowerNurseryLevelEntity> FileColumns = new TableColumns<FlowerNurseryLevelEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.FlowerYield, (e, v) => e.FlowerYield = v)
        .Big(e => e.YieldUpdPiece, (e, v) => e.YieldUpdPiece = v)
        .Big(e => e.NumUpdPiece, (e, v) => e.NumUpdPiece = v);
}
