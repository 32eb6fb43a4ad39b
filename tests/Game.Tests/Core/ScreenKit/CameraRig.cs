/*
 * Builds the camera hierarchy that the screen tests share, and sets the global screen size it is
 * measured with. The control is added last, when the rig stands at its height and the camera
 * already hangs below it, and the caller has to step the host before relying on its state.
 */
using System.Numerics;
using Oz.Core;
using Oz.Game;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.ScreenKit;

/// <summary>The main scene's camera rig as the scene builds it: "CameraControl" → "CameraRotate" → an orthographic camera looking along +Z.</summary>
internal static class CameraRig
{
    /// <summary>
    /// An orthographic size of 46.5 shows 93 units over 1920 pixels, about 20.65 pixels a unit.
    /// </summary>
    public const float PixelsPerUnit = 1920f / 93f;

    public static CameraControl Build(Vector3 rigPosition, Vector3? cameraLocal = null, int width = 1080, int height = 1920)
    {
        GameGlobal.Instance.SceenWidth = width;
        GameGlobal.Instance.SceenHeight = height;
        var rig = new SceneObject("CameraControl");
        rig.Transform.Position = rigPosition;
        var rotate = new SceneObject("CameraRotate");
        rotate.Transform.SetParent(rig.Transform, false);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rotate.Transform, false);
        // Local to the pivot: a rig at depth -50 has its camera at -60 by default.
        cameraObject.Transform.LocalPosition = cameraLocal ?? new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        return rig.AddComponent<CameraControl>();
    }
}
