using Oz.Core;

namespace Oz.Game.Assets;

/// <summary>
/// The root of the scene's lights. For now it holds the names of the two toon shaders that
/// models are drawn with (plain, and with the custom shadow); mesh combining merges only the
/// parts that use one of them.
/// </summary>
public sealed class LightMgr : SingletonOfMono<LightMgr>
{
    public const string DefaultToonShader = "Toon/Basic";
    public const string DefaultToonShadowShader = "Toon/BasicCustomShadow";

    /// <summary>The plain toon shader's name.</summary>
    public string nomalShaderName = DefaultToonShader;

    /// <summary>The name of the toon shader with the custom shadow.</summary>
    public string shadowShaderName = DefaultToonShadowShader;
}
