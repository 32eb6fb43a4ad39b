namespace Pollvio.Engine;

/// <summary>Size of the screen (the window's drawable area) in pixels; the host sets it.</summary>
public static class Screen
{
    public static int Width => World.Current.App.ScreenWidth;
    public static int Height => World.Current.App.ScreenHeight;
}
