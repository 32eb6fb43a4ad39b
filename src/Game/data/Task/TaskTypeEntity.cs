using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>One task kind; <see cref="AbstractEntity.Id"/> is a <c>TaskType</c> value.</summary>
public sealed class TaskTypeEntity : AbstractEntity, INamedRow
{
    public int NameId { get; set; }
    public string? Name { get; set; }
    /// <summary>Text id of the description; "{0}" takes the task's parameters.</summary>
    public int DescId { get; set; }
    public string? Description { get; set; }
    public string? ParamsType { get; set; }
    public string? IconPath { get; set; }
    /// <summary>Class name of the counting handler, below "Oz.Game.Task.".</summary>
    public string? HandlerClassName { get; set; }
}
