namespace Oz.Core.Audio;

/// <summary>Music tracks; the name names the bundle "gameres/audio/bgm/{name}.assetbundle" and its asset.</summary>
public enum AudioBGMType
{
    None = 0,
    DefaultBGM = 1,
}
