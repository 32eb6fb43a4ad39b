namespace Oz.Core.UI;

/// <summary>The anchor container a screen is placed in.</summary>
public enum UIContainerType
{
    UICT_TopLeft = 0,
    UICT_TopRight = 1,
    UICT_Center = 2,
    UICT_BottomLeft = 3,
    UICT_BottomRight = 4,
}
