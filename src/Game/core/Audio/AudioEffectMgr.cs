/*
 * Plays short clips through a pool of AudioInfo sources parented to this object. The 2D and 3D
 * entry points check the sound switch, then ask GameAssets.Loader for the clip, and the callback
 * hands it to Play. Play takes over a source from FindReusable, or calls Trim to make room and
 * adds a new one. Reuse and trimming both compare each entry's PlayEndTime with Time.Elapsed, so
 * the pool is tidied only when a sound is requested.
 */
using System.Numerics;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Core.Audio;

/// <summary>
/// Sound effects, 2D or at a world position, on at most eight reusable sources, following the
/// player's sound switch.
/// </summary>
public sealed class AudioEffectMgr : SingletonOfMono<AudioEffectMgr>
{
    public const int MaxSources = 8;

    /// <summary>
    /// Read when an AudioInfo is constructed; sources already in the pool keep the volume they got
    /// then.
    /// </summary>
    public static float Volume = 0.2f;

    public readonly List<AudioInfo> m_AudioList = new();
    public UserInfoEntity? m_UserInfoEntity;

    public bool SoundOn => m_UserInfoEntity?.SoundOn ?? true;

    public override void Awake()
    {
        RegisterAsInstance();
        m_UserInfoEntity = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId);
    }

    public void Play2DAudio(AudioEffectType audioType) => Load(audioType, Vector3.Zero, false);

    public void Play3DAudio(AudioEffectType audioType, Vector3 pos) => Load(audioType, pos, true);

    /// <summary>Called by the settings screen after it changed the player's sound switch; sounds already playing end on their own.</summary>
    public void UpdEffectState(bool isMusicOn) => StopAllRoutines();

    public void StopAllAudio()
    {
        for (int i = m_AudioList.Count - 1; i >= 0; i--) m_AudioList[i].Destroy();
        m_AudioList.Clear();
    }

    private void Load(AudioEffectType audioType, Vector3 pos, bool is3D)
    {
        if (!SoundOn) return;
        GameAssets.Loader.LoadAsset<AudioClip>(AudioPaths.Effect(audioType), audioType.ToString(), clip =>
        {
            // The load may finish after this object is destroyed, when there is nothing left to
            // parent a source to.
            if (clip is not null && EngineObject.IsAlive(this)) Play(clip, pos, is3D);
        });
    }

    public void Play(AudioClip? audioClip, Vector3 pos, bool is3D)
    {
        if (audioClip is null) return;
        var info = FindReusable(audioClip.Name);
        if (info is not null)
        {
            // FindReusable counts copies by this name, so it must change together with the clip.
            info.AudioName = audioClip.Name;
            info.CurrAudioSource.Clip = audioClip;
        }
        else
        {
            Trim();
            info = new AudioInfo(audioClip, Transform);
            m_AudioList.Add(info);
        }
        info.Is3D = is3D;
        info.Play(pos, is3D);
    }

    private AudioInfo? FindReusable(string clipName)
    {
        float now = Time.Elapsed;
        foreach (var info in m_AudioList)
        {
            if (info.PlayEndTime < now) return info;
        }
        AudioInfo? first = null;
        int same = 0;
        foreach (var info in m_AudioList)
        {
            if (info.AudioName != clipName) continue;
            same++;
            if (first is null || info.PlayEndTime < first.PlayEndTime) first = info;
        }
        // A third request for a clip with two copies still playing restarts the one ending
        // soonest, so one repeated sound cannot fill the pool.
        return same >= 2 ? first : null;
    }

    /// <summary>With eight sources or more: drops the finished ones, then the soonest to end until seven remain.</summary>
    private void Trim()
    {
        if (m_AudioList.Count < MaxSources) return;
        float now = Time.Elapsed;
        for (int i = m_AudioList.Count - 1; i >= 0; i--)
        {
            if (m_AudioList[i].PlayEndTime >= now) continue;
            m_AudioList[i].Destroy();
            m_AudioList.RemoveAt(i);
        }
        // Leaves room for the caller's new source: with 8 still playing, one is destroyed, and the
        // add brings 7 back to 8.
        while (m_AudioList.Count > MaxSources - 1)
        {
            int soonest = 0;
            for (int i = 1; i < m_AudioList.Count; i++)
            {
                if (m_AudioList[i].PlayEndTime < m_AudioList[soonest].PlayEndTime) soonest = i;
            }
            m_AudioList[soonest].Destroy();
            m_AudioList.RemoveAt(soonest);
        }
    }
}
