namespace Pollvio.Engine;

/// <summary>
/// Clips everything below its object to its rectangle (masks are rectangular); the object's own
/// graphic is drawn unless <see cref="ShowMaskGraphic"/> is off, and takes pointers either way.
/// </summary>
public sealed class Mask : Component, IClipper
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set => World.SetUI(ref _showMaskGraphic, value);
    }
}
