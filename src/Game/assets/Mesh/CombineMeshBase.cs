using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>A model's mesh combiner. With <see cref="isCombineSelf"/> set in the template it merges its own object when it starts.</summary>
public class CombineMeshBase : Component
{
    public bool isCombineSelf;

    public override void Awake() => OnAwake();

    public override void Start() => OnStart();

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    /// <summary>Merges now; the objects answered carry the renderers that draw the model afterwards.</summary>
    public virtual List<SceneObject>? StartCombineMesh(Transform parent, int layer)
    {
        OZDebug.Log("null 04");
        return null;
    }

    /// <summary>The two toon shaders' names: only parts drawn with them are merged.</summary>
    protected static bool IsToon(Material? material)
    {
        if (material is null) return false;
        var lights = LightMgr.Instance;
        return material.Shader == lights.nomalShaderName || material.Shader == lights.shadowShaderName;
    }
}
