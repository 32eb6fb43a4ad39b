/*
 * Maps the farmer-bee table onto FarmerBeeEntity rows, which UserFarmerBeeDBModel looks up by
 * world id when it sets up a world's bee. The two price ratios are floats that scale the base
 * prices in FarmerBeeLevelEntity.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"FarmerBee.data": one farmer bee per world, row id = world id.</summary>
public sealed class FarmerBeeDBModel : AbstractDBModel<FarmerBeeDBModel, FarmerBeeEntity>
{
    public override string FileName => "FarmerBee.data";

    /// <summary>
    /// The start position is mapped as plain text; FarmerBeeEntity.BeeBirthPos turns it into a
    /// vector when it is read, so loading the columns does not parse it.
    /// </summary>
    protected override TableColumns<FarmerBeeEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<FarmerBeeEntity> FileColumns = new TableColumns<FarmerBeeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .NameAndDescription()
        .Int(e => e.FarmerBeeTypeId, (e, v) => e.FarmerBeeTypeId = v)
        .Int(e => e.SprinklerTooMaxLv, (e, v) => e.SprinklerTooMaxLv = v)
        .Float(e => e.SprinklerTooUpdPieceRatio, (e, v) => e.SprinklerTooUpdPieceRatio = v)
        .Int(e => e.WorkMaxLv, (e, v) => e.WorkMaxLv = v)
        .Float(e => e.WorkUpdPieceRatio, (e, v) => e.WorkUpdPieceRatio = v)
        .Float(e => e.BeeMoveSpeed, (e, v) => e.BeeMoveSpeed = v)
        .Text(e => e.BirthPosStr, (e, v) => e.BirthPosStr = v);
}
