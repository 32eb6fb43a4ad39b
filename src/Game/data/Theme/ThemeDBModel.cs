/*
 * Binds Theme.data to ThemeEntity through one static column list, handed to the base class by
 * Columns and kept in the file's order. The start position stays plain text at this stage;
 * ThemeEntity.StartPos turns it into a vector when it is read.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Theme.data": one theme building per world, row id = world id.</summary>
public sealed class ThemeDBModel : AbstractDBModel<ThemeDBModel, ThemeEntity>
{
    public override string FileName => "Theme.data";

    protected override TableColumns<ThemeEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<ThemeEntity> FileColumns = new TableColumns<ThemeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.ThemeMaxLv, (e, v) => e.ThemeMaxLv = v)
        .Int(e => e.TipBeeTypeId, (e, v) => e.TipBeeTypeId = v)
        .Int(e => e.RecruitMaxLv, (e, v) => e.RecruitMaxLv = v)
        .Int(e => e.RecruitBeeTypeId, (e, v) => e.RecruitBeeTypeId = v)
        .Text(e => e.StartPosStr, (e, v) => e.StartPosStr = v);
}
