namespace Oz.Game.Data;

/// <summary>The player's stock of one prop.</summary>
public sealed class UserPropEntity : AbstractUserEntity
{
    public int PropId { get; set; }
    /// <summary>Copy of the prop's kind (the backpack sorts by it).</summary>
    public int PropType { get; set; }
    /// <summary>Props held; 0 once all are used.</summary>
    public int PropNum { get; set; }
    public bool IsNewGet { get; set; }
}
