namespace Oz.Game.Data;

/// <summary>One carry bee of a layer.</summary>
public sealed class UserCarryBeeEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    /// <summary>Id of the layer's save row (not the config id).</summary>
    public int HoneycombId { get; set; }
    public int CarryBeeTypeId { get; set; }
    /// <summary>The carry tool when the bee was made.</summary>
    public int ToolTypeId { get; set; }
    /// <summary>0 none, 2 flying to the pot to take honey, 3 flying to the layer to put it in the holes.</summary>
    public int CarryBeeCurState { get; set; }
    public int CurBeeCarryAmont { get; set; }
}
