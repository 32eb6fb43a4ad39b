using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Pollvio.Engine;
using static Oz.Core.GameBus;

namespace Oz.Game.Interactive;

/// <summary>What the visitor handlers ask of the scene: the camera's view, the bus and the view manager.</summary>
public static class VisitorScene
{
    public static readonly int CustomerMask = Layers.GetMask("Customer");
    public static readonly int WaspBeeMask = Layers.GetMask("WaspBee");

    /// <summary>Whether the point is in the main camera's view; no point is never in view.</summary>
    public static bool IsInView(Vector3? point) => point is { } p && CameraControl.Instance.IsInView(p);

    /// <summary>Loads the view and shows it when it arrives; an empty result shows nothing.</summary>
    public static void OpenView(string viewPath) =>
        UIManager.Instance.GetView(viewPath, view =>
        {
            if (view is not null) UIManager.Instance.ShowView(view);
        });
}
