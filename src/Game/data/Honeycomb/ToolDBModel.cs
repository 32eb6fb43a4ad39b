/*
 * Maps the tool table onto ToolEntity, keeping bee positions and rotations as text that the entity
 * parses on first use and then caches.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Tool.data": carry and stir tools, honey pots and the gear of other bees.</summary>
public sealed class ToolDBModel : AbstractDBModel<ToolDBModel, ToolEntity>
{
    public override string FileName => "Tool.data";

    /// <summary>
    /// NeedBeeNum sets the array length only when the text is empty: with NeedBeeNum 3, an empty
    /// BeePosStr gives three zero vectors, but two entries give two.
    /// </summary>
    protected override TableColumns<ToolEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<ToolEntity> FileColumns = new TableColumns<ToolEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .NameAndDescription()
        .Int(e => e.BeeType, (e, v) => e.BeeType = v)
        .Text(e => e.ModelName, (e, v) => e.ModelName = v)
        .Text(e => e.IconName, (e, v) => e.IconName = v)
        .Text(e => e.MountPoint, (e, v) => e.MountPoint = v)
        .Int(e => e.NeedBeeNum, (e, v) => e.NeedBeeNum = v)
        .Text(e => e.BeePosStr, (e, v) => e.BeePosStr = v)
        .Text(e => e.BeeRotStr, (e, v) => e.BeeRotStr = v)
        .Int(e => e.BeeRotSpeed, (e, v) => e.BeeRotSpeed = v);
}
