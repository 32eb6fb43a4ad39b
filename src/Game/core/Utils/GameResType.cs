namespace Oz.Core;

/// <summary>The player's resources that prices and rewards name.</summary>
public enum GameResType
{
    HoneyCoin = 0,
    HoneyJelly = 1,
    Honey = 2,
}
