using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>One highlighted object: its instance id, the outline components on its meshes, and whether it flashes now.</summary>
public sealed class HightlightInfo
{
    public int Id;
    public List<OutlineHighlighter> AllHos = new();
    public bool IsOn;
}
