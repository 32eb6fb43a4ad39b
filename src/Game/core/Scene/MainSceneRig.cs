using System.Numerics;
using Oz.Core.Effect;
using Oz.Game;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// The main scene's world camera rig and its visuals: "CameraControl" → "CameraRotate" → the
/// orthographic main camera looking down at the colony, the named lights under "LightMgr", the
/// highlight colours, the frame-rate meter and the tap effect.
/// </summary>
public static class MainSceneRig
{
    /// <summary>
    /// Where the rig stands; its height is the top of the scrollable range. It is high enough that the
    /// garden's beds, at the top of the honey side, stand below the resource bar with its row of honey
    /// counters, so the first view shows them whole and a tap reaches them.
    /// </summary>
    public static readonly Vector3 RigPosition = new(0, 22f, -16f);
    /// <summary>The camera's downward tilt in degrees.</summary>
    public const float CameraPitch = 23.6f;
    public static readonly Color HighlightLow = new(1f, 0.95f, 0.84f);
    public static readonly Color HighlightHigh = new(0.95f, 0.66f, 0.12f);
    public const float SunIntensity = 0.8f;
    public static readonly Vector3 SunAngles = new(50, -30, 0);
    /// <summary>
    /// The shadow lights point down and back toward the camera, so a model's planar shadow falls in
    /// front of it on the ground the camera looks at, not hidden behind it.
    /// </summary>
    public static readonly Vector3 ShadowAngles = new(55, 196, 0);

    /// <summary>
    /// What each area's view leaves out: the other area, which stands edge-on at the view's side.
    /// The honey side (looking +z) hides the restaurant's quarter, left of x −9 and in front of
    /// z −8. The restaurant side (looking −x) hides the hive, garden and transport, behind z −7,
    /// and what walks or stands on the near side of x −9, between the camera and the building's
    /// front at x −12.5. The backdrop spans both areas, so it is never inside one of these. The
    /// street in front of the theme building (its lane and the guests walking its paths) runs
    /// through the restaurant's quarter to past the screen's edges: it goes by its hide group
    /// instead, shown on the honey side and left out on the restaurant side.
    /// </summary>
    public static readonly Bounds[] HoneySideHides = [Bounds.FromMinMax(new Vector3(-Far, -Far, -Far), new Vector3(-9f, Far, -8f))];
    public static readonly Bounds[] RestaurantSideHides =
    [
        Bounds.FromMinMax(new Vector3(-Far, -Far, -7f), new Vector3(Far, Far, Far)),
        Bounds.FromMinMax(new Vector3(-9f, -Far, -Far), new Vector3(Far, Far, Far)),
    ];
    private const float Far = 10000f;

    /// <summary>The hide group of the street in front of the theme building, and of the ground beside it in front of the restaurant.</summary>
    public const int StreetGroup = 1;
    public const int RestaurantSideHiddenGroups = 1 << StreetGroup;

    public static CameraControl BuildCameraRig(Color background)
    {
        var rig = new SceneObject("CameraControl");
        rig.Transform.Position = RigPosition;
        var rotate = new SceneObject("CameraRotate");
        rotate.Transform.SetParent(rig.Transform, false);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rotate.Transform, false);
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraControl.VisibleWidth / 2 / (9f / 16f);
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 500f;
        camera.ClearColor = background;
        // The screens' chef previews are drawn only by their own cameras.
        camera.CullingMask = Layers.AllMask & ~(1 << Layers.ChefPreview);
        return rig.AddComponent<CameraControl>();
    }

    /// <summary>
    /// The named lights. The land's left light is the scene's sun; the other names give the
    /// directions that the areas' lights and shadows are cast along.
    /// </summary>
    public static LightMgr BuildLights()
    {
        var root = new SceneObject("LightMgr");
        foreach (var name in Enum.GetNames<LightName>())
        {
            var light = new SceneObject(name);
            light.Transform.SetParent(root.Transform, false);
            light.Transform.LocalEulerAngles = name.EndsWith("ShadowDir", StringComparison.Ordinal) ? ShadowAngles : SunAngles;
            if (name == nameof(LightName.LandLeftDirLight)) light.AddComponent<Light>().Intensity = SunIntensity;
        }
        return root.AddComponent<LightMgr>();
    }

    public static void BuildSceneVisuals()
    {
        var highlights = new SceneObject("HighlightingMgr").AddComponent<HighlightingMgr>();
        highlights.HightlightColor = HighlightLow;
        highlights.HightlightColor2 = HighlightHigh;
        new SceneObject("ShowFPS").AddComponent<ShowFPS>();
        new SceneObject("ClickEffect").AddComponent<ClickEffect>();
    }
}
