using System.Numerics;

namespace Oz.Game.UI;

/// <summary>
/// Where the upgrade screens send the camera rig, from their station's position. The screens are
/// sheets along the screen's bottom edge, so the rig stands where the station shows whole in the
/// strip between the resource bar and the sheet, clear of the menu's side buttons.
/// </summary>
public static class StationCamera
{
    /// <summary>From the layer's position, for the honeycomb and stir screens.</summary>
    public static readonly Vector3 Honeycomb = new(0, -22, 0);

    /// <summary>From the garden's position, for the flower-bed and farmer screens.</summary>
    public static readonly Vector3 Garden = new(0, -2, 0);

    /// <summary>From the transport house.</summary>
    public static readonly Vector3 Transport = new(0, -15, 0);
}
