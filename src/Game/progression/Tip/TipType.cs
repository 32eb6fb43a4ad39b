/*
 * Numbers the hint kinds that a Tip carries in its tipType, from 0 to 9.
 */
namespace Oz.Game.Guide;

/// <summary>What a hint points at.</summary>
public enum TipType
{
    LackJelly = 0,
    UnLockFoodFinish = 1,
    LevelUpFoodFinish = 2,
    UnLockCollectJellyLayer = 3,
    UnLockRestaurantLayer = 4,
    CanUnLockFood = 5,
    CanLevelFood = 6,
    Eachhornet = 7,
    EacthLion = 8,
    EachDog = 9,
}
