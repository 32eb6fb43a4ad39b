namespace Oz.Game.UI;

/// <summary>The main menu's function buttons.</summary>
public enum FuncType
{
    Queen = 1,
    Shop = 2,
    Bag = 3,
    Double = 4,
    Theme = 11,
    Custom = 12,
    Task = 13,
}
