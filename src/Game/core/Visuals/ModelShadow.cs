/*
 * Start finds the light and decides whether this model shows a shadow, then ResetShadow gathers
 * the renderers and InitShadow writes all shadow parameters to their materials. For a moving
 * model, Update then rewrites only the parameters that depend on position. The renderer list, the
 * light and entityPos are shared between these steps, so ResetShadow has to run again when the
 * model's renderers change.
 */
using System.Numerics;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// A model's planar shadow: the model's toon renderers get the shadow parameters of one named
/// light (the engine's custom-shadow toon shader projects the model onto the plane with them).
/// A moving model refreshes its reference point every <see cref="refreshRate"/> seconds.
/// </summary>
public sealed class ModelShadow : Component
{
    public LightName lightName = LightName.LandLeftDirLight;
    public Vector3 offsetPos = new(0, 0.1f, 0);
    /// <summary>
    /// Only X, Y and Z are sent to the shader; Plane() puts the reference point's height in place
    /// of W.
    /// </summary>
    public Vector4 _ShadowPlane = new(0, 1, 0, 0.1f);
    public Vector4 _ShadowFadeParams = new(0, 1.5f, 0.7f, 0);
    public float _ShadowFalloff1 = 0.2f;
    public float _ShadowFalloff2 = 0.2f;
    public bool needReFreshPos;
    public float refreshRate = 0.2f;
    public CombineMeshType combineMeshType = CombineMeshType.otherMesh;
    public bool enabledShadowThisModel = true;
    public Transform? mLightDir;
    public Vector4 entityPos;
    public Vector4 lightDir;
    public readonly List<Component> mShadowMatList = new();
    public CombineMeshBase? combineBase;
    public bool showShadow;
    /// <summary>
    /// Seconds left until the next refresh. It starts at 0, so the first Update that gets this far
    /// refreshes at once.
    /// </summary>
    public float preFresh;

    private static bool DeviceShadows => PlatformHelper.instance?.EnabledShadow ?? true;
    private static bool DeviceCombines => PlatformHelper.instance?.EnabledCombineMesh ?? true;

    public override void Start()
    {
        // The enum member's name is the lookup key; when no such light exists, an object named
        // "Directional Light" stands in, and without that the light stays null.
        mLightDir = LightMgr.Instance.getLight(lightName.ToString()) ?? SceneObject.FindInWorld("Directional Light")?.Transform;
        showShadow = DeviceShadows && enabledShadowThisModel;
        ResetShadow();
    }

    /// <summary>Collects the renderers that take the shadow (combining the model's meshes first when the device does) and sets the parameters.</summary>
    public void ResetShadow()
    {
        mShadowMatList.Clear();
        var candidates = new List<Component>();
        // Combining does not depend on showShadow, so a model without a shadow still gets its
        // meshes merged.
        if (combineMeshType != CombineMeshType.none && DeviceCombines)
        {
            // A combine component already on the object is used whatever its kind; combineMeshType
            // only decides which one to add when there is none.
            combineBase = GetComponent<CombineMeshBase>() ?? (combineMeshType == CombineMeshType.skinnedMesh
                ? AddComponent<SkinnedMeshCombine>()
                : AddComponent<CombineMeshTool>());
            // A null result counts as an empty list, which leaves no candidates.
            foreach (var combined in combineBase.StartCombineMesh(Transform, SceneObject.Layer) ?? [])
            {
                if (combineMeshType == CombineMeshType.skinnedMesh) candidates.AddRange(combined.GetComponentsInChildren<SkinnedMeshRenderer>());
                else candidates.AddRange(combined.GetComponentsInChildren<MeshRenderer>());
            }
        }
        else if (showShadow)
        {
            // Skinned renderers win: if there is at least one, the plain mesh renderers are not
            // considered.
            var skinned = GetComponentsInChildren<SkinnedMeshRenderer>();
            if (skinned.Length > 0) candidates.AddRange(skinned);
            else candidates.AddRange(GetComponentsInChildren<MeshRenderer>());
        }
        // showShadow was set in Start, so the device setting is read again for later calls.
        if (!showShadow || !DeviceShadows) return;
        var lights = LightMgr.Instance;
        foreach (var renderer in candidates)
        {
            var shader = SharedMaterialOf(renderer)?.Shader;
            // Only materials using one of the two toon shaders are kept, and other renderers never
            // receive shadow parameters. The check reads the shared material, while the writes go
            // through the Material property.
            if (shader == lights.nomalShaderName || shader == lights.shadowShaderName) mShadowMatList.Add(renderer);
        }
        InitShadow();
    }

    private void InitShadow()
    {
        // This must come before Plane(), which reads entityPos.Y. With the default offset, a model
        // at height 2 gives 2.1 for both the point and the plane.
        entityPos = ReferencePoint();
        if (mLightDir is null) return;
        var forward = mLightDir.Forward;
        lightDir = new Vector4(forward, 0);
        foreach (var renderer in mShadowMatList)
        {
            if (!IsLive(renderer)) continue;
            var m = OwnMaterialOf(renderer);
            m.SetVector(Material.ShadowEntityPos, entityPos);
            m.SetVector(Material.ShadowProjDir, lightDir);
            m.SetVector(Material.ShadowPlane, Plane());
            m.SetVector(Material.ShadowFadeParams, _ShadowFadeParams);
            m.SetFloat(Material.ShadowFalloff1, _ShadowFalloff1);
            m.SetFloat(Material.ShadowFalloff2, _ShadowFalloff2);
        }
    }

    public override void Update()
    {
        if (!needReFreshPos || !showShadow) return;
        // With a rate of 0.2 and frames of 0.06 s the countdown runs 0.14, 0.08, 0.02, -0.04, so
        // every fourth frame refreshes; the overshoot is not carried over.
        preFresh -= Time.DeltaTime;
        if (preFresh > 0) return;
        preFresh = refreshRate;
        entityPos = ReferencePoint();
        // The shadow's parameters are read only by a renderer; a world nothing draws leaves them.
        if (mLightDir is null || World.Current.Render.Unseen) return;
        foreach (var renderer in mShadowMatList)
        {
            if (!IsLive(renderer)) continue;
            var m = OwnMaterialOf(renderer);
            // The light direction and fade values are not sent again, so a light that turns after
            // InitShadow has no effect here until ResetShadow runs.
            m.SetVector(Material.ShadowEntityPos, entityPos);
            m.SetVector(Material.ShadowPlane, Plane());
        }
    }

    private Vector4 ReferencePoint() => new(Transform.Position + offsetPos, 0);

    private Vector4 Plane() => new(_ShadowPlane.X, _ShadowPlane.Y, _ShadowPlane.Z, entityPos.Y);

    /// <summary>
    /// Renderers can be destroyed or hidden after they were collected, so each write checks this
    /// first.
    /// </summary>
    private static bool IsLive(Component renderer) => EngineObject.IsAlive(renderer) && renderer.SceneObject.ActiveInHierarchy;

    private static Material? SharedMaterialOf(Component renderer) => renderer switch
    {
        MeshRenderer m => m.SharedMaterial,
        SkinnedMeshRenderer s => s.SharedMaterial,
        _ => null,
    };

    private static Material OwnMaterialOf(Component renderer) => renderer switch
    {
        MeshRenderer m => m.Material,
        SkinnedMeshRenderer s => s.Material,
        _ => throw new ArgumentException("not a renderer", nameof(renderer)),
    };
}
