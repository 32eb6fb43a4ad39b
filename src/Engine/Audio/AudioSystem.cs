using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// The sounds of one world. Once a frame, after the late updates, it moves every voice's time on
/// by real time times its pitch, ends the voices that ran out, works out each voice's effective
/// volume and pan from its source and the listener, and hands them to the backend.
/// </summary>
public sealed class AudioSystem
{
    internal readonly List<AudioSource> Sources = new();
    internal readonly List<AudioListener> Listeners = new();
    private readonly List<AudioVoice> _voices = new();
    private IAudioBackend _backend;
    private bool _appPaused;

    internal AudioSystem() => _backend = NullBackend;

    /// <summary>Answers when the host gives no backend (tests, headless runs).</summary>
    public NullAudioBackend NullBackend { get; } = new();

    public IAudioBackend Backend => _backend;

    public float ListenerVolume { get; internal set; } = 1;

    public int PlayingVoices => _voices.Count;

    /// <summary>Volume factor of linear roll-off: 1 up to the minimum distance, 0 from the maximum, a straight line between.</summary>
    public static float LinearRolloff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1;
        if (distance >= maxDistance || maxDistance <= minDistance) return 0;
        return (maxDistance - distance) / (maxDistance - minDistance);
    }

    /// <summary>The transform sounds are heard from, or null for the origin.</summary>
    public Transform? ListenerTransform
    {
        get
        {
            var main = Camera.Main;
            if (main is not null)
            {
                var own = main.SceneObject.GetComponent<AudioListener>();
                if (own is not null && own.IsActiveAndEnabled) return own.Transform;
            }
            if (Listeners.Count > 0) return Listeners[0].Transform;
            return main?.Transform;
        }
    }

    internal void StartVoice(AudioVoice voice)
    {
        _voices.Add(voice);
        Mix(voice, ListenerTransform);
        _backend.Play(voice);
        if (_appPaused) _backend.SetPaused(voice, true);
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (!_voices.Remove(voice)) return;
        Forget(voice);
        _backend.Stop(voice);
    }

    internal void PauseVoice(AudioVoice voice, bool paused)
    {
        if (voice.Paused == paused || !_voices.Contains(voice)) return;
        voice.Paused = paused;
        if (!_appPaused) _backend.SetPaused(voice, paused);
    }

    private static void Forget(AudioVoice voice)
    {
        var source = voice.Source;
        if (ReferenceEquals(source.Main, voice)) source.Main = null;
        else source.OneShots.Remove(voice);
    }

    internal void Update(IAudioBackend? backend, float realSeconds, bool appPaused)
    {
        var wanted = backend ?? NullBackend;
        if (!ReferenceEquals(wanted, _backend))
        {
            // The host changed backends: the new one picks up what plays.
            foreach (var v in _voices) _backend.Stop(v);
            _backend = wanted;
            foreach (var v in _voices) { _backend.Play(v); if (v.Paused || appPaused) _backend.SetPaused(v, true); }
            _appPaused = appPaused;
        }
        if (appPaused != _appPaused)
        {
            _appPaused = appPaused;
            foreach (var v in _voices)
                if (!v.Paused) _backend.SetPaused(v, appPaused);
        }
        if (_voices.Count == 0) return;
        var listener = ListenerTransform;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Paused && !appPaused)
            {
                v.Time += realSeconds * v.Source.Pitch;
                float length = v.Clip.Length;
                if (v.Time >= length)
                {
                    if (v.Loop && length > 0) v.Time %= length;
                    else
                    {
                        StopVoice(v);
                        continue;
                    }
                }
            }
            Mix(v, listener);
            _backend.Update(v);
        }
    }

    private void Mix(AudioVoice v, Transform? listener)
    {
        var s = v.Source;
        float blend = s.SpatialBlend;
        float rolloff = 1, spatialPan = 0;
        if (blend > 0)
        {
            var here = listener?.Position ?? Vector3.Zero;
            var offset = s.Transform.Position - here;
            float distance = offset.Length();
            rolloff = LinearRolloff(distance, s.MinDistance, s.MaxDistance);
            if (distance > 1e-4f)
            {
                var right = listener?.Right ?? Vector3.UnitX;
                spatialPan = Math.Clamp(Vector3.Dot(offset / distance, right), -1, 1);
            }
        }
        float volume = s.Mute ? 0 : s.Volume * v.VolumeScale * (1 - blend + blend * rolloff) * ListenerVolume;
        v.Volume = Math.Clamp(volume, 0, 1);
        v.Pan = Math.Clamp(s.PanStereo * (1 - blend) + spatialPan * blend, -1, 1);
        v.Pitch = s.Pitch;
    }
}
