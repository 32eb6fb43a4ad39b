namespace Pollvio.Engine;

/// <summary>A stored component: its type name, enabled flag and members.</summary>
public sealed class PrefabComponent
{
    public string TypeName { get; set; } = "";
    public bool Enabled { get; set; } = true;
    public List<MemberValue> Members { get; } = new();
}
