using Oz.Core;
using Oz.Core.Debug;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// The root of the scene's lights: every transform below it by name (the <see cref="LightName"/>
/// lights), and the names of the two toon shaders that models are drawn with (plain, and with the
/// custom shadow); mesh combining merges only the parts that use one of them, and only the
/// shadow variant casts planar shadows.
/// </summary>
public sealed class LightMgr : SingletonOfMono<LightMgr>
{
    public const string DefaultToonShader = Material.ToonShader;
    public const string DefaultToonShadowShader = Material.ToonShadowShader;

    /// <summary>The plain toon shader's name.</summary>
    public string nomalShaderName = DefaultToonShader;

    /// <summary>The name of the toon shader with the custom shadow.</summary>
    public string shadowShaderName = DefaultToonShadowShader;

    /// <summary>The shaders found by the two names (the engine knows shaders by name).</summary>
    public string? nomalShader;
    public string? shadowShader;

    public readonly Dictionary<string, Transform> lightDic = new(StringComparer.Ordinal);

    public override void Awake()
    {
        RegisterAsInstance();
        nomalShader = nomalShaderName;
        shadowShader = shadowShaderName;
        lightDic.Clear();
        Collect(Transform);
    }

    private void Collect(Transform t)
    {
        lightDic[t.SceneObject.Name] = t;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    /// <summary>The transform of that name below the lights' root, or none (logged).</summary>
    public Transform? getLight(string nameTr)
    {
        if (lightDic.TryGetValue(nameTr, out var t) && t is not null) return t;
        OZDebug.Log(">>>>>>>>>>>>>light name:" + nameTr);
        return null;
    }

    /// <summary>The custom-shadow shader when the device casts shadows, else the plain toon shader.</summary>
    public void setShader(Material mt)
    {
        bool shadows = PlatformHelper.instance?.EnabledShadow ?? true;
        mt.Shader = (shadows ? shadowShader : nomalShader) ?? (shadows ? shadowShaderName : nomalShaderName);
    }
}
