namespace Pollvio.Engine;

public enum LightType { Directional, Point }

/// <summary>A light: directional lights shine along their object's forward, point lights from its position.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public int CullingMask { get; set; } = Layers.AllMask;

    internal override void EnterWorld() => World.Current.Render.Lights.Add(this);

    internal override void LeaveWorld() => World.Current.Render.Lights.Remove(this);
}
