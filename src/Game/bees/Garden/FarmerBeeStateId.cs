namespace Oz.Game.Bees;

/// <summary>The farmer bee's states; 3 is only an animation value.</summary>
public enum FarmerBeeStateId
{
    Idle = 0,
    Rest = 1,
    Work = 2,
    Move = 3,
    Flee = 4,
}
