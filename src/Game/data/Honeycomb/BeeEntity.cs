using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>A bee kind: the model and icon of every bee actor, and of every chef kind.</summary>
public sealed class BeeEntity : AbstractEntity, INamedRow
{
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    public int BeeType { get; set; }
    public string? ModelName { get; set; }
    public string? IconName { get; set; }
    /// <summary>"1" an ordinary chef kind, "2" a special one of the hiring lottery.</summary>
    public string? AwardType { get; set; }
    public string? AttributeIcon { get; set; }
}
