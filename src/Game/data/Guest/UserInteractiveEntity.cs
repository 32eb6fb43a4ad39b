namespace Oz.Game.Data;

/// <summary>The visitors of a world (id = world id); the row's existence is their unlock.</summary>
public sealed class UserInteractiveEntity : AbstractUserEntity
{
    /// <summary>Not set true and not read by the game.</summary>
    public bool IsUnlock { get; set; }
    /// <summary>A dog-boss order is waiting to be claimed.</summary>
    public bool IsHaveDogOrder { get; set; }
    public int DogOrderRewardId { get; set; }
    /// <summary>Wall-clock stamp after which the pending order's reward can be claimed.</summary>
    public long NextGetTime { get; set; }

    // The next claim is at most a day ahead.
    public override void BringTimesDown(SavedNow now) => NextGetTime = SavedNow.Due(NextGetTime, now.Wall, 86_400 + 3_600);
    /// <summary>Not set and not read by the game.</summary>
    public bool IsFirst { get; set; }
}
