namespace Oz.Core.UI;

/// <summary>The scene a screen belongs to; <see cref="All"/> screens stay open across scene areas.</summary>
public enum UISceneType
{
    All = 0,
    Init = 1,
    Main = 2,
}
