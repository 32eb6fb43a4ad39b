/*
 * Maps the attribute-kind table onto ExtAttrTypeEntity, while the base class loads it on first
 * access to Instance and serves rows by id.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"ExtAttrType.data": the attribute kinds with their texts and icons.</summary>
public sealed class ExtAttrTypeDBModel : AbstractDBModel<ExtAttrTypeDBModel, ExtAttrTypeEntity>
{
    public override string FileName => "ExtAttrType.data";

    /// <summary>
    /// Read by the base class for each row; the chain's order decides which cell fills which
    /// property.
    /// </summary>
    protected override TableColumns<ExtAttrTypeEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<ExtAttrTypeEntity> FileColumns = new TableColumns<ExtAttrTypeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .NameAndDescription()
        .Int(e => e.TipsId, (e, v) => e.TipsId = v)
        .Text(e => e.ParamsType, (e, v) => e.ParamsType = v)
        .Text(e => e.IconName, (e, v) => e.IconName = v)
        .Bool(e => e.IsQueenBeeAddAttr, (e, v) => e.IsQueenBeeAddAttr = v);
}
