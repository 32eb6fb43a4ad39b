using Oz.Game.Assets;
namespace Oz.Core.Audio;

/// <summary>Where each sound's bundle lives; the asset is named as the sound.</summary>
public static class AudioPaths
{
    public const string BgmFormat = GameBundles.AudioBgmFormat;
    public const string EffectFormat = GameBundles.AudioEffectFormat;

    public static string Bgm(AudioBGMType type) => string.Format(BgmFormat, type);

    public static string Effect(AudioEffectType type) => string.Format(EffectFormat, type);
}
