/*
 * Exercises the sound effect pool and the background music player on a headless host that moves
 * time in 0.1 second steps. Clips are built in memory and registered in FixtureAssets, whose Loads
 * list shows whether a manager asked for an asset. The sound and music switches live in the
 * player's record, so that table is emptied before and after each test. Playback and fades advance
 * only when a test steps the host.
 */
using Oz.Core;
using Oz.Core.Audio;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core.UI;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Core.Audio;

[Collection("World")]
public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly FixtureAssets _assets = new();

    public AudioTests()
    {
        World.Reset();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        _host = new HeadlessHost(0.1f);
    }

    public void Dispose()
    {
        _assets.Dispose();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
    }

    /// <summary>
    /// At 1000 samples a second on one channel, a 0.5 second clip is 500 samples long.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(new short[(int)(seconds * 1000)], 1, 1000) { Name = name };

    private AudioClip Effect(AudioEffectType type, float seconds)
    {
        // The clip takes the enum member's name, which is what AudioName is later compared with.
        var clip = Clip(type.ToString(), seconds);
        _assets.Assets[AudioPaths.Effect(type)] = clip;
        return clip;
    }

    private static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    [Fact]
    public void EffectsReuseAFinishedSourceOrTheSoonerOfTwoOfTheSameSound()
    {
        Effect(AudioEffectType.ButtonClick, 1f);
        Effect(AudioEffectType.UI_GetHoneyCoin, 0.5f);
        var effects = new SceneObject("AudioEffectMgr").AddComponent<AudioEffectMgr>();
        effects.Play2DAudio(AudioEffectType.ButtonClick);
        Assert.Single(effects.m_AudioList);
        var first = effects.m_AudioList[0];
        Assert.Equal(0, first.CurrAudioSource.PanStereo);
        Assert.Equal(AudioEffectMgr.Volume, first.CurrAudioSource.Volume);
        Assert.Equal(0, first.CurrAudioSource.SpatialBlend);

        // These 0.2 seconds separate the two starts, so the first one-second sound ends at about
        // 1.0 and the second at about 1.2. Without them neither would be the sooner to end.
        _host.Step(2);
        effects.Play3DAudio(AudioEffectType.ButtonClick, new System.Numerics.Vector3(1, 2, 3));
        Assert.Equal(2, effects.m_AudioList.Count);
        var second = effects.m_AudioList[1];
        Assert.Equal(1, second.CurrAudioSource.SpatialBlend);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), second.CurrAudioSource.Transform.Position);

        // Both still play: the one that ends first starts again.
        float firstEnd = first.PlayEndTime;
        effects.Play2DAudio(AudioEffectType.ButtonClick);
        Assert.Equal(2, effects.m_AudioList.Count);
        Assert.True(first.PlayEndTime > firstEnd);

        // Once a sound has ended its source takes any clip.
        _host.StepSeconds(1.5f);
        effects.Play2DAudio(AudioEffectType.UI_GetHoneyCoin);
        Assert.Equal(2, effects.m_AudioList.Count);
        Assert.Equal("UI_GetHoneyCoin", effects.m_AudioList[0].AudioName);
    }

    [Fact]
    public void AtMostEightSourcesExistTheSoonestToEndGoesFirst()
    {
        var effects = new SceneObject("AudioEffectMgr").AddComponent<AudioEffectMgr>();
        // All eight start at the same moment, so length alone sets the order of ending: tone0
        // lasts 10 seconds and tone7 lasts 3.
        for (int i = 0; i < 8; i++) effects.Play(Clip("tone" + i, 10 - i), default, false);
        Assert.Equal(8, effects.m_AudioList.Count);
        effects.Play(Clip("late", 5), default, false);
        Assert.Equal(8, effects.m_AudioList.Count);
        // "tone7" (3 s) ended soonest and made room.
        Assert.DoesNotContain(effects.m_AudioList, a => a.AudioName == "tone7");
        // The newcomer is appended at the end of the list; it does not take over the dropped
        // entry's position.
        Assert.Equal("late", effects.m_AudioList[^1].AudioName);
        // Children are counted after a step, and eight of them show that the dropped source's
        // object has left the hierarchy as well as the list.
        _host.Step();
        Assert.Equal(8, effects.Transform.ChildCount);
    }

    [Fact]
    public void WithTheSoundSwitchOffNothingIsLoadedOrPlayed()
    {
        Effect(AudioEffectType.ButtonClick, 1f);
        Player.SoundOn = false;
        var effects = new SceneObject("AudioEffectMgr").AddComponent<AudioEffectMgr>();
        effects.Play2DAudio(AudioEffectType.ButtonClick);
        effects.Play3DAudio(AudioEffectType.ButtonClick, default);
        // An empty load list proves that the switch is consulted before the asset is fetched, not
        // just before playback.
        Assert.Empty(_assets.Loads);
        Assert.Empty(effects.m_AudioList);
    }

    private AudioBGMMgr Music()
    {
        _assets.Assets[AudioPaths.Bgm(AudioBGMType.DefaultBGM)] = Clip("DefaultBGM", 30);
        var obj = new SceneObject("AudioBGMMgr");
        // The AudioSource is put on the object before the manager, so it is already present when
        // the manager is added.
        obj.AddComponent<AudioSource>();
        return obj.AddComponent<AudioBGMMgr>();
    }

    [Fact]
    public void TheMusicStartsOnceAndFadesInToItsFullVolume()
    {
        var music = Music();
        music.Play(AudioBGMType.DefaultBGM);
        // Asking again for the track that is already playing neither reloads nor restarts it,
        // hence the single load below.
        music.Play(AudioBGMType.DefaultBGM);
        Assert.Single(_assets.Loads);
        var source = music.m_AudioSource!;
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
        _host.StepSeconds(0.5f);
        // Half a second in, the volume is still partway up; by 1.2 seconds it must equal
        // m_MaxVolume exactly.
        Assert.InRange(source.Volume, 0.015f, 0.035f);
        _host.StepSeconds(0.7f);
        Assert.Equal(music.m_MaxVolume, source.Volume);
    }

    [Fact]
    public void WithMusicOffTheChoiceIsKeptAndPlayedWhenMusicIsSwitchedOn()
    {
        Player.MusicOn = false;
        var music = Music();
        music.Play(AudioBGMType.DefaultBGM);
        Assert.Empty(_assets.Loads);
        Assert.False(music.m_AudioSource!.IsPlaying);

        Player.MusicOn = true;
        // No track is passed here, so the manager has to remember the one requested while music
        // was off.
        music.UpdMusicState(true);
        Assert.True(music.m_AudioSource.IsPlaying);
        _host.StepSeconds(1.2f);

        Player.MusicOn = false;
        music.UpdMusicState(false);
        Assert.False(music.m_AudioSource.IsPlaying);

        // On again: the track is loaded again and fades in at once, with no fade-out first.
        Player.MusicOn = true;
        music.UpdMusicState(true);
        // One load came from each switch-on; the Play call made while music was off added none.
        Assert.Equal(2, _assets.Loads.Count);
        Assert.True(music.m_AudioSource.IsPlaying);
        _host.StepSeconds(0.5f);
        // The same range as half a second into a first start, so no time went on fading out the
        // stopped track.
        Assert.InRange(music.m_AudioSource.Volume, 0.015f, 0.035f);
    }
}
