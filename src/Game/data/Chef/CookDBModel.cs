using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The chef kinds, "Cook.data". Row 1 is the kind every new cook site starts with.</summary>
public sealed partial class CookDBModel : AbstractDBModel<CookDBModel, CookEntity>
{
    /// <summary>The kind of the chef a new cook site comes with.</summary>
    public const int FirstCookId = 1;

    public override string FileName => "Cook.data";

    protected override TableColumns<CookEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<CookEntity> FileColumns = new TableColumns<CookEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .NameAndDescription()
        .Text(e => e.IconName, (e, v) => e.IconName = v)
        .Int(e => e.BeeTypeId, (e, v) => e.BeeTypeId = v)
        .Int(e => e.ToolTypeId, (e, v) => e.ToolTypeId = v)
        .Text(e => e.AllExtAttrStr, (e, v) => e.AllExtAttrStr = v)
        .Int(e => e.AppearWeight, (e, v) => e.AppearWeight = v)
        .Int(e => e.LevelType, (e, v) => e.LevelType = v)
        .Int(e => e.MaxLv, (e, v) => e.MaxLv = v)
        .Int(e => e.BasicAttrType, (e, v) => e.BasicAttrType = v)
        .Text(e => e.BasicAttrValuesStr, (e, v) => e.BasicAttrValuesStr = v)
        .Int(e => e.ExtAttrType, (e, v) => e.ExtAttrType = v)
        .Text(e => e.ExtAttrValuesStr, (e, v) => e.ExtAttrValuesStr = v)
        .Text(e => e.NeedExpsStr, (e, v) => e.NeedExpsStr = v)
        .Int(e => e.FixedExp, (e, v) => e.FixedExp = v);
}
