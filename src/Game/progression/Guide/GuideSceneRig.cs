using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Game.Guide;

/// <summary>
/// The tutorial's objects in the main scene: "GameGuideMgr" with the guide camera, which draws
/// only the layer "Guide" and draws over the guide view's mask, so lifted scene objects stay
/// bright above the dimming; and the pointer holder "GuidePos" with the finger "Sp_Finger", a
/// cream finger with a brown cuff on the layer "Guide".
/// </summary>
public static class GuideSceneRig
{
    /// <summary>The finger's size in world units: the main camera shows about 93 units from top to bottom.</summary>
    public const float FingerScale = 3f;
    public static readonly Color FingerColor = new(1f, 0.93f, 0.8f);
    public static readonly Color CuffColor = new(0.36f, 0.22f, 0.1f);

    public static GameGuideMgr Build()
    {
        var root = new SceneObject("GameGuideMgr");
        var cameraObject = new SceneObject("GuideCamera") { Layer = TagLayerDefine.Layer.Guide };
        cameraObject.Transform.SetParent(root.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << TagLayerDefine.Layer.Guide;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 500f;
        camera.Depth = 20;
        camera.DrawOverCanvases = true;
        camera.OverCanvasOrder = (int)UILayerType.UILT_GuideView;

        var pos = new SceneObject("GuidePos") { Layer = TagLayerDefine.Layer.Guide };
        pos.Transform.SetParent(root.Transform, false);
        pos.Transform.LocalScale = new Vector3(FingerScale);
        var finger = new SceneObject("Sp_Finger") { Layer = TagLayerDefine.Layer.Guide };
        finger.Transform.SetParent(pos.Transform, false);
        // The fingertip sits at the holder's origin; the hand reaches in from the lower right.
        var hand = new SceneObject("Hand") { Layer = TagLayerDefine.Layer.Guide };
        hand.Transform.SetParent(finger.Transform, false);
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        Part(hand, "Tip", Primitives.Capsule(0.35f, 2f), FingerColor, new Vector3(0, -1f, 0));
        Part(hand, "Palm", Primitives.Sphere(0.8f), FingerColor, new Vector3(0.1f, -2.3f, 0));
        Part(hand, "Cuff", Primitives.Cylinder(0.55f, 0.6f), CuffColor, new Vector3(0.1f, -3.2f, 0));
        return root.AddComponent<GameGuideMgr>();
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 at)
    {
        var renderer = SceneWidgets.Solid(name, mesh, color, at, parent.Transform);
        renderer.SceneObject.Layer = TagLayerDefine.Layer.Guide;
    }
}
