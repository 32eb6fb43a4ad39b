/*
 * Numbers the task kinds. Handlers return these values, and InitTaskHandler uses them as TaskType
 * row ids, so they must stay equal to the table's.
 */
namespace Oz.Game.Task;

/// <summary>The task kinds; each has a counting handler.</summary>
public enum TaskType
{
    UnlockHoenycomb = 1,
    UnlockFlowerNum = 2,
    UnlockCollectBeeNum = 3,
    AccHoneyCollectNum = 4,
    AccUpgradeHoneycombNum = 5,
    AccUpgradeStirNum = 6,
    AccUpgradeGardenNum = 7,
    AccUpgradeTransportNum = 8,
    UnlockRestaurant = 9,
    UnlockMenuNum = 10,
    AccUpgradeMenuNum = 11,
    UnlockRestaurantItem = 12,
    AccReceptCustomerNum = 13,
    AccGetTipNum = 14,
}
