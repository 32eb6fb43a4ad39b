namespace Oz.Core.Audio;

/// <summary>Where each sound's bundle lives; the asset is named as the sound.</summary>
public static class AudioPaths
{
    public const string BgmFormat = "gameres\\Audio\\Bgm\\{0}.assetbundle";
    public const string EffectFormat = "gameres\\Audio\\Effect\\{0}.assetbundle";

    public static string Bgm(AudioBGMType type) => string.Format(BgmFormat, type);

    public static string Effect(AudioEffectType type) => string.Format(EffectFormat, type);
}
