using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>A drawer whose screen pass is whatever the test gives it.</summary>
public sealed class GuiPanel : Component, IGuiDrawer
{
    public Action? Draw;
    public int Passes;

    public void OnGui()
    {
        Passes++;
        Draw?.Invoke();
    }
}
