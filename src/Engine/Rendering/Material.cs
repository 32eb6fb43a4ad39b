using System.Numerics;

namespace Pollvio.Engine;

/// <summary>A shader name, a main colour and named parameters. Renderers share a material until one asks for its own copy.</summary>
public sealed class Material
{
    public const string LitShader = "Lit";
    public const string UnlitShader = "Unlit";
    /// <summary>Banded (cel) lighting with a specular spot, for the world's models.</summary>
    public const string ToonShader = "Toon/Basic";
    /// <summary>The toon shader that also casts a planar shadow from the shadow parameters below.</summary>
    public const string ToonShadowShader = "Toon/BasicCustomShadow";
    /// <summary>A light band sweeping across an image or a sprite (the flow-light parameters).</summary>
    public const string FlowlightShader = "Custom/UI/Flowlight";
    /// <summary>A widget image drawn with its colours multiplied by the material's colour (a grey tint greys a picture out).</summary>
    public const string UITintShader = "Custom/UI/Tint";

    /// <summary>Shadow parameters read by <see cref="ToonShadowShader"/>: the reference point,
    /// the projection direction, the plane (normal and height), the fade and two falloffs.</summary>
    public const string ShadowEntityPos = "_EntityPos", ShadowProjDir = "_ShadowProjDir", ShadowPlane = "_ShadowPlane",
        ShadowFadeParams = "_ShadowFadeParams", ShadowFalloff1 = "_ShadowFalloff1", ShadowFalloff2 = "_ShadowFalloff2";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    // Read by the bundle writer, which stores every named parameter.
    internal IReadOnlyDictionary<string, float> Floats => _floats;
    internal IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    internal IReadOnlyDictionary<string, Color> Colors => _colors;

    public Material(string shader = LitShader, Color? color = null)
    {
        Shader = shader;
        Color = color ?? Color.White;
    }

    public Material(Material source)
    {
        Shader = source.Shader;
        Color = source.Color;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        MainTexture = source.MainTexture;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
    }

    public string Name { get; set; } = "Material";
    public string Shader { get; set; }
    public Color Color { get; set; }
    public int RenderQueue { get; set; } = 2000;
    /// <summary>Any texture the backend can draw: a sprite sheet, a render texture.</summary>
    public object? MainTexture { get; set; }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) || name == "_Color";

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetColor(string name, Color value)
    {
        if (name == "_Color") Color = value;
        else _colors[name] = value;
    }

    public Color GetColor(string name) => name == "_Color" ? Color : _colors.TryGetValue(name, out var v) ? v : Color.White;
}
