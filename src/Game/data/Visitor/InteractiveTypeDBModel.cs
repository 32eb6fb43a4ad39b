/*
 * Binds InteractiveType.data to InteractiveTypeEntity through one static column list that Columns
 * hands to the base class. The pairs follow the file's order, so two neighbours of the same type,
 * such as the minimum and maximum times, would swap their values without an error if their lines
 * were exchanged.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"InteractiveType.data": one row per visitor kind.</summary>
public sealed class InteractiveTypeDBModel : AbstractDBModel<InteractiveTypeDBModel, InteractiveTypeEntity>
{
    public override string FileName => "InteractiveType.data";

    protected override TableColumns<InteractiveTypeEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<InteractiveTypeEntity> FileColumns = new TableColumns<InteractiveTypeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.NameId, (e, v) => e.NameId = v)
        .Int(e => e.DescId, (e, v) => e.DescId = v)
        .Bool(e => e.IsGood, (e, v) => e.IsGood = v)
        .Bool(e => e.IsGroup, (e, v) => e.IsGroup = v)
        .Int(e => e.MinApperaTime, (e, v) => e.MinApperaTime = v)
        .Int(e => e.MaxApperaTime, (e, v) => e.MaxApperaTime = v)
        .Text(e => e.HandlerClassName, (e, v) => e.HandlerClassName = v)
        .Text(e => e.ParamStr, (e, v) => e.ParamStr = v);
}
