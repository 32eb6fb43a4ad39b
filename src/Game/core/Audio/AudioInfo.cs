using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.Audio;

/// <summary>One reusable sound-effect source under the effect manager's object.</summary>
public sealed class AudioInfo
{
    public AudioSource CurrAudioSource;
    public string AudioName;
    /// <summary>Game time at which the current sound ends; 0 once stopped.</summary>
    public float PlayEndTime;
    public bool Is3D;

    public AudioInfo(AudioClip audioclip, Transform root)
    {
        var obj = new SceneObject("Audio_" + audioclip.Name);
        obj.Transform.SetParent(root, false);
        var source = obj.AddComponent<AudioSource>();
        source.Loop = false;
        source.Volume = AudioEffectMgr.Volume;
        source.MinDistance = 30;
        source.MaxDistance = 200;
        source.Clip = audioclip;
        // Centred: effects are not meant to come from the right.
        source.PanStereo = 0;
        CurrAudioSource = source;
        AudioName = audioclip.Name;
    }

    public void Play(Vector3 pos, bool is3D)
    {
        PlayEndTime = Time.Elapsed + (CurrAudioSource.Clip?.Length ?? 0);
        CurrAudioSource.Transform.Position = pos;
        CurrAudioSource.Stop();
        CurrAudioSource.SpatialBlend = is3D ? 1 : 0;
        CurrAudioSource.Play();
    }

    public void Stop()
    {
        if (EngineObject.IsAlive(CurrAudioSource)) CurrAudioSource.Stop();
        PlayEndTime = 0;
    }

    public void Destroy()
    {
        Stop();
        if (EngineObject.IsAlive(CurrAudioSource)) SceneObject.Destroy(CurrAudioSource.SceneObject);
    }
}
