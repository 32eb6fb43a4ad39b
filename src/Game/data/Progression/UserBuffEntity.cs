namespace Oz.Game.Data;

/// <summary>One active buff; the times are wall-clock seconds, so timed buffs run on while the game is closed.</summary>
public sealed class UserBuffEntity : AbstractUserEntity
{
    /// <summary>The buff prop id (as the row id).</summary>
    public int PropId { get; set; }
    public long StartTime { get; set; }
    /// <summary>Extended when the same buff is granted again.</summary>
    public long EndTime { get; set; }
    /// <summary>The buff never ends.</summary>
    public bool IsPre { get; set; }

    public override void BringTimesDown(SavedNow now) => (StartTime, EndTime) = SavedNow.Span(StartTime, EndTime, now.Wall);
}
