namespace Oz.Game.Guide;

/// <summary>What a hint points at.</summary>
public enum TipType
{
    None = 0,
    UnLockFoodFinish = 1,
    LevelUpFoodFinish = 2,
    UnLockCollectJellyLayer = 3,
    CanUnLockFood = 5,
    CanLevelFood = 6,
}
