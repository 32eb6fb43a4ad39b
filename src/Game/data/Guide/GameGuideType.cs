namespace Oz.Game.Data;

/// <summary>How a tutorial step ends.</summary>
public enum GameGuideType
{
    /// <summary>When its dialog has been read.</summary>
    GGT_Dialog = 1,
    /// <summary>On a tap on a screen control.</summary>
    GGT_UIClick = 2,
    /// <summary>On a tap on a scene object.</summary>
    GGT_WorldGoClick = 3,
    /// <summary>After its delay.</summary>
    GGT_DelayWait = 4,
}
