namespace Pollvio.Engine;

/// <summary>
/// Where sounds are heard from. The listener on the main camera's object is used; without one,
/// any enabled listener; without any, the main camera itself; without a camera, the origin.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Volume of everything heard, 0..1.</summary>
    public static float Volume
    {
        get => World.Current.Audio.ListenerVolume;
        set => World.Current.Audio.ListenerVolume = Math.Clamp(value, 0, 1);
    }

    internal override void EnterWorld() => World.Current.Audio.Listeners.Add(this);

    internal override void LeaveWorld() => World.Current.Audio.Listeners.Remove(this);
}
