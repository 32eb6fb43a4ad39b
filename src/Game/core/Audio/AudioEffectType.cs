namespace Oz.Core.Audio;

/// <summary>Sound effects; the name names the bundle "gameres/audio/effect/{name}.assetbundle" and its asset.</summary>
public enum AudioEffectType
{
    ButtonClick = 0,
    UI_UpgradeClick = 1,
    UI_SetMainMenuClick = 2,
    UI_CollectHoneyClick = 3,
    UI_GetHoneyCoin = 4,
    UI_SwitchAreaClick = 5,
}
