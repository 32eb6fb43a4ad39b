namespace Pollvio.Engine;

/// <summary>Something loaded from a bundle or the built-in resources: a sprite, a texture, a clip, a controller, a text.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
