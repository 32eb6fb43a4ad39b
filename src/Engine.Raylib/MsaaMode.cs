namespace Pollvio.Engine.Raylib;

/// <summary>Whether the window draws with 4× multisampling.</summary>
public enum MsaaMode
{
    /// <summary>On, unless the renderer draws in software.</summary>
    Auto,
    On,
    Off,
}
