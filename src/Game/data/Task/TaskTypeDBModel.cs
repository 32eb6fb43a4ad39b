/*
 * Supplies the inherited table model with a file name and a column map that pairs a getter with a
 * setter for TaskTypeEntity properties; it adds no lookups of its own.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"TaskType.data": the task kinds and their counting handlers.</summary>
public sealed class TaskTypeDBModel : AbstractDBModel<TaskTypeDBModel, TaskTypeEntity>
{
    public override string FileName => "TaskType.data";

    /// <summary>
    /// Returns the one static map, built once for the type and shared by its instances, instead of
    /// building a new one per call.
    /// </summary>
    protected override TableColumns<TaskTypeEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<TaskTypeEntity> FileColumns = new TableColumns<TaskTypeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .NameAndDescription()
        .Text(e => e.ParamsType, (e, v) => e.ParamsType = v)
        .Text(e => e.IconPath, (e, v) => e.IconPath = v)
        .Text(e => e.HandlerClassName, (e, v) => e.HandlerClassName = v);
}
