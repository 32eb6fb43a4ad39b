/*
 * Maps each row of the prop table to a PropEntity through a fixed chain of column bindings, where
 * the order of the calls stands for the order of the file's columns.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Prop.data": the props of the backpack and the shop.</summary>
public sealed class PropDBModel : AbstractDBModel<PropDBModel, PropEntity>
{
    public override string FileName => "Prop.data";

    /// <summary>
    /// Hands out the one static table, so no column chain is rebuilt per read.
    /// </summary>
    protected override TableColumns<PropEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<PropEntity> FileColumns = new TableColumns<PropEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .NameAndDescription()
        .Int(e => e.PropType, (e, v) => e.PropType = v)
        .Text(e => e.IconName, (e, v) => e.IconName = v)
        .Bool(e => e.IsCanUse, (e, v) => e.IsCanUse = v)
        .Bool(e => e.IsUseImmediately, (e, v) => e.IsUseImmediately = v)
        .Bool(e => e.IsCanHeap, (e, v) => e.IsCanHeap = v);
}
