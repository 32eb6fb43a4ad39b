using System.Collections;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Core.Audio;

/// <summary>
/// The background music: one looping 2D source on the manager's object, a 1 s fade-out of the old
/// track and a 1 s fade-in of the new one, following the player's music switch.
/// </summary>
public sealed class AudioBGMMgr : SingletonOfMono<AudioBGMMgr>
{
    public const float FadeSeconds = 1f;

    public AudioSource? m_AudioSource;
    public AudioClip? m_PrevAudioClip;
    public AudioBGMType m_AudioType = AudioBGMType.None;
    public float m_MaxVolume = 0.05f;
    public UserInfoEntity? m_UserInfoEntity;

    public bool MusicOn => m_UserInfoEntity?.MusicOn ?? true;

    public override void Awake()
    {
        RegisterAsInstance();
        m_AudioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        m_AudioSource.Loop = true;
        m_AudioSource.SpatialBlend = 0;
        m_AudioSource.Volume = 0;
        m_UserInfoEntity = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId);
    }

    public void Play(AudioBGMType bgmType)
    {
        if (bgmType == m_AudioType) return;
        m_AudioType = bgmType;
        if (!MusicOn) return;
        LoadAndPlay();
    }

    /// <summary>Called by the settings screen after it changed the player's music switch.</summary>
    public void UpdMusicState(bool isMusicOn)
    {
        var source = m_AudioSource;
        if (source is null) return;
        if (isMusicOn)
        {
            if (!source.IsPlaying) LoadAndPlay();
        }
        else if (source.IsPlaying)
        {
            StopAllRoutines();
            source.Stop();
        }
    }

    private void LoadAndPlay()
    {
        if (m_AudioType == AudioBGMType.None) return;
        var type = m_AudioType;
        GameAssets.Loader.LoadAsset<AudioClip>(AudioPaths.Bgm(type), type.ToString(), clip =>
        {
            if (clip is not null && EngineObject.IsAlive(this) && IsActiveAndEnabled) StartRoutine(PlayRoutine(clip));
        });
    }

    private IEnumerator PlayRoutine(AudioClip clip)
    {
        var source = m_AudioSource!;
        if (source.IsPlaying && ReferenceEquals(source.Clip, clip)) yield break;
        // A stopped source (music switched off and on again) has nothing to fade out.
        if (m_PrevAudioClip is not null && source.IsPlaying) yield return Fade(m_MaxVolume, 0, FadeSeconds);
        source.Clip = clip;
        m_PrevAudioClip = clip;
        source.Play();
        yield return Fade(0, m_MaxVolume, FadeSeconds);
    }

    private IEnumerator Fade(float from, float to, float seconds)
    {
        var source = m_AudioSource!;
        float t = 0;
        while (t <= seconds)
        {
            if (t > 0) source.Volume = from + (to - from) * (t / seconds);
            t += Time.DeltaTime;
            yield return null;
        }
        source.Volume = to;
    }
}
