using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>One asset to preload: its bundle path and its name in the bundle.</summary>
public sealed class PorLoadABEntity : AbstractEntity
{
    public string? Path { get; set; }
    public string? Name { get; set; }
}
