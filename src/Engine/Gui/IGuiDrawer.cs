namespace Pollvio.Engine;

/// <summary>
/// A component that draws immediate-mode controls (<see cref="Gui"/>). Its <see cref="OnGui"/>
/// runs once per screen pass, after the late updates and before the frame is drawn, while the
/// component is enabled on an active object. Drawers run in the order they were enabled.
/// </summary>
public interface IGuiDrawer
{
    void OnGui();
}
