/*
 * Checks how an AudioSource turns its settings and its place relative to the listener into the
 * volume, pan and play time of its voices. Tests build the objects, start the source, step the
 * host by frames of 0.125 s, and then read the voice in Main or the counters of the
 * NullAudioBackend. Volume and pan are read after a step has run.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class AudioSourceTests : ExactFrameTest
{
    /// <summary>
    /// A mono clip of zeros at 8000 samples a second; these tests use its length and name, not its
    /// sound.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "beep") => new(new short[(int)(seconds * 8000)], 1, 8000) { Name = name };

    private static NullAudioBackend Backend => World.Current.Audio.NullBackend;

    /// <summary>
    /// The listener stands at X 10, so a distance or side measured from the origin instead of from
    /// the listener would show up.
    /// </summary>
    private static Transform MakeListener(float yaw = 0)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.AddComponent<AudioListener>();
        cam.Transform.LocalPosition = new Vector3(10, 0, 0);
        cam.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return cam.Transform;
    }

    private static AudioSource MakeSource(Vector3 position, float blend)
    {
        var obj = new SceneObject("Audio_beep");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(5);
        source.SpatialBlend = blend;
        source.MinDistance = 30;
        source.MaxDistance = 200;
        source.Volume = 0.8f;
        return source;
    }

    /// <summary>
    /// The roll-off is (200 - distance) / (200 - 30), held between 0 and 1: at 115 it is 85 / 170 =
    /// 0.5, and times the volume of 0.8 gives 0.4. SpatialBlend mixes it with 1, so 115 at blend
    /// 0.5 gives 0.75 * 0.8 = 0.6, and blend 0 ignores the distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.8f)]
    [InlineData(30f, 1f, 0.8f)]
    [InlineData(115f, 1f, 0.4f)]
    [InlineData(157.5f, 1f, 0.2f)]
    [InlineData(200f, 1f, 0f)]
    [InlineData(400f, 1f, 0f)]
    [InlineData(115f, 0.5f, 0.6f)]
    [InlineData(400f, 0f, 0.8f)]
    public void Volume_rolls_off_linearly_between_the_minimum_and_maximum_distance(float distance, float blend, float expected)
    {
        var listener = MakeListener();
        var source = MakeSource(listener.Position + new Vector3(0, 0, distance), blend);
        source.Play();
        Host.Step();
        Assert.Equal(expected, source.Main!.Volume, 4);
    }

    [Theory]
    [InlineData(0f, -5f, 1f, -1f)]     // to the left of a listener facing +Z
    [InlineData(0f, 5f, 1f, 1f)]
    [InlineData(180f, -5f, 1f, 1f)]    // the listener turned round: the same place is now on its right
    [InlineData(0f, -5f, 0.5f, -0.25f)] // half 3D: half the spatial pan and half the stereo pan of 0.5
    [InlineData(0f, 0f, 1f, 0f)]
    public void Three_d_sounds_pan_to_the_side_of_the_listener_they_are_on(float yaw, float x, float blend, float expected)
    {
        var listener = MakeListener(yaw);
        var source = MakeSource(listener.Position + new Vector3(x, 0, 0), blend);
        // At blend 1 the spatial pan replaces this value, so a source right at the listener gives
        // 0 and not 0.5. At blend 0.5 the second to last case is 0.5 * -1 + 0.5 * 0.5 = -0.25.
        source.PanStereo = 0.5f;
        source.Play();
        Host.Step();
        Assert.Equal(expected, source.Main!.Pan, 4);
    }

    [Fact]
    public void A_clip_plays_in_real_time_to_its_end_and_a_looping_one_goes_round()
    {
        var once = new SceneObject("Once").AddComponent<AudioSource>();
        var loop = new SceneObject("Loop").AddComponent<AudioSource>();
        once.Clip = Clip(1);
        loop.Clip = Clip(1);
        loop.Loop = true;
        once.Play();
        loop.Play();
        Time.TimeScale = 0;                 // time scale does not slow sound
        Host.Step(4);
        Assert.Equal(0.5f, once.Time, 4);
        Assert.True(once.IsPlaying);
        // Nine steps make 1.125 s: the single clip is over and the looping one is 0.125 s into its
        // second round.
        Host.Step(5);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.Equal(0.125f, loop.Time, 4);
        Host.Pause(true);                   // the application is paused: sound stands still
        Host.Step(4);
        Assert.Equal(0.125f, loop.Time, 4);
        // The one stop is the end of the single clip; going round and pausing the application
        // count as neither a start nor a stop.
        Assert.Equal((2, 1), (Backend.PlayCount, Backend.StopCount));
    }

    [Fact]
    public void Stop_pause_one_shots_and_disabling()
    {
        var source = new SceneObject("S").AddComponent<AudioSource>();
        source.Clip = Clip(2, "music");
        source.Play();
        // A one-shot gets a voice of its own beside the main one and leaves Clip as it was.
        source.PlayOneShot(Clip(1, "click"), 0.5f);
        Assert.Equal("music", source.Clip.Name);
        Assert.Equal(new[] { "music", "click" }, Backend.Played);
        Assert.Equal(2, World.Current.Audio.PlayingVoices);

        Host.Step(2);
        source.Pause();
        Host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);
        source.UnPause();
        Assert.True(source.IsPlaying);

        // The click lasts 1 s and has run for 0.5 s at most, so the count reaches 0 only if Stop
        // ends one-shots too.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, World.Current.Audio.PlayingVoices);

        source.Play();
        source.SceneObject.SetActive(false);
        Assert.Equal(0, World.Current.Audio.PlayingVoices);
        source.Play();                      // inactive: refused with a warning
        Assert.Equal(0, World.Current.Audio.PlayingVoices);
    }
}
