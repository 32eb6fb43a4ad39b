namespace Oz.Core.UI;

/// <summary>How a screen opens and closes.</summary>
public enum UIAnimType
{
    UIAT_None = 0,
    UIAT_Left = 1,
    UIAT_Right = 2,
    UIAT_Center = 3,
    UIAT_Top = 4,
    UIAT_Bottom = 5,
    UIAT_Custom = 6,
}
