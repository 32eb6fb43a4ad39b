namespace Pollvio.Engine;

/// <summary>
/// Plays clips at its object's position. Volume falls off linearly from the listener between
/// <see cref="MinDistance"/> (full) and <see cref="MaxDistance"/> (silent), mixed with the plain
/// volume by <see cref="SpatialBlend"/> (0: 2D, 1: fully 3D); 3D sounds are also panned towards
/// the side of the listener they are on. Playback time is real time, so time scale does not
/// slow sounds; they stop while the application is paused. A disabled source falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1;
    private float _pitch = 1;
    private float _pan;
    private float _spatialBlend;
    private float _minDistance = 1;
    private float _maxDistance = 500;
    private float _pendingTime;
    internal AudioVoice? Main;
    private bool _loop;
    internal List<AudioVoice> OneShots = new();

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (Main is not null) Main.Loop = value; }
    }

    /// <summary>Plays the clip as soon as the source is enabled. Off unless set.</summary>
    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0, 1); }

    /// <summary>Playback speed and pitch together, 0.01 to 3.</summary>
    public float Pitch { get => _pitch; set => _pitch = Math.Clamp(float.IsNaN(value) ? 1 : value, 0.01f, 3f); }

    /// <summary>Stereo pan of the 2D part, -1 left to 1 right.</summary>
    public float PanStereo { get => _pan; set => _pan = Math.Clamp(value, -1, 1); }

    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Math.Clamp(value, 0, 1); }

    public float MinDistance { get => _minDistance; set => _minDistance = MathF.Max(0, value); }

    public float MaxDistance { get => _maxDistance; set => _maxDistance = MathF.Max(0, value); }

    /// <summary>True while the main clip plays (paused counts as not playing).</summary>
    public bool IsPlaying => Main is { Paused: false };

    /// <summary>Seconds into the main clip; set before <see cref="Play"/> to start later in it (where the backend can).</summary>
    public float Time
    {
        get => Main?.Time ?? _pendingTime;
        set
        {
            float t = MathF.Max(0, value);
            if (Main is not null) Main.Time = Main.Clip.Length > 0 ? MathF.Min(t, Main.Clip.Length) : 0;
            else _pendingTime = t;
        }
    }

    /// <summary>Plays the clip from the start (or from <see cref="Time"/> set before), replacing what played.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' is inactive and cannot play");
            return;
        }
        var system = World.Current.Audio;
        if (Main is not null) system.StopVoice(Main);
        Main = new AudioVoice(this, Clip, Loop, false, 1) { Time = Clip.Length > 0 ? MathF.Min(_pendingTime, Clip.Length) : 0 };
        _pendingTime = 0;
        system.StartVoice(Main);
    }

    /// <summary>Plays a clip once over whatever plays, without changing <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' is inactive and cannot play");
            return;
        }
        var voice = new AudioVoice(this, clip, false, true, Math.Clamp(volumeScale, 0, 1));
        OneShots.Add(voice);
        World.Current.Audio.StartVoice(voice);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        var system = World.Current.Audio;
        if (Main is not null) system.StopVoice(Main);
        foreach (var v in OneShots.ToArray()) system.StopVoice(v);
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        var system = World.Current.Audio;
        if (Main is not null) system.PauseVoice(Main, paused);
        foreach (var v in OneShots) system.PauseVoice(v, paused);
    }

    public override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && Main is null) Play();
    }

    internal override void EnterWorld() => World.Current.Audio.Sources.Add(this);

    internal override void LeaveWorld()
    {
        Stop();
        World.Current.Audio.Sources.Remove(this);
    }

    internal override Component CloneShallow()
    {
        var copy = (AudioSource)base.CloneShallow();
        // A copy starts silent.
        copy.Main = null;
        copy.OneShots = new List<AudioVoice>();
        return copy;
    }
}
