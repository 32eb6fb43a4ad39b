/*
 * Binds the queen table's columns to QueenBeeEntity, leaving the birth position as text that the
 * entity parses when BeeBirthPos is read; UserQueenBeeDBModel looks a queen up here by id before
 * it fills her save row.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"QueenBee.data": one queen per world, row id = world id.</summary>
public sealed class QueenBeeDBModel : AbstractDBModel<QueenBeeDBModel, QueenBeeEntity>
{
    public override string FileName => "QueenBee.data";

    protected override TableColumns<QueenBeeEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<QueenBeeEntity> FileColumns = new TableColumns<QueenBeeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .NameAndDescription()
        .Int(e => e.BeeTypeId, (e, v) => e.BeeTypeId = v)
        .Int(e => e.QueueBeeMaxLv, (e, v) => e.QueueBeeMaxLv = v)
        .Text(e => e.BirthPosStr, (e, v) => e.BirthPosStr = v);
}
