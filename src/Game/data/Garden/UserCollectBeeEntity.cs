using System.Text.Json.Serialization;

namespace Oz.Game.Data;

/// <summary>One collect bee of a transport house and its errand.</summary>
public sealed class UserCollectBeeEntity : AbstractUserEntity
{
    public int TransportId { get; set; }
    /// <summary>0 at home or flying home, 2 on the way to a flower, 3 on the way to a honeycomb.</summary>
    public int CollectBeeStateId { get; set; }
    /// <summary>The bed the bee gathers in; -1 = any bed.</summary>
    public int CurGateherFlowerNurseryId { get; set; } = -1;
    public int CurGateherFlowerId { get; set; }
    public int CurFlowerYieldType { get; set; }
    public int CurCollectYieldAmont { get; set; }
    /// <summary>The honeycomb layer row the bee flies to; -1 = none.</summary>
    public int CurDumpHoneycombId { get; set; } = -1;

    /// <summary>The bee's copy of the house's speed, set by its actor.</summary>
    [JsonIgnore]
    public float CurBeeMoveSpeed;
    /// <summary>The bee's copy of the house's carried amount, set by its actor.</summary>
    [JsonIgnore]
    public int CurMaxCollectAmont;
}
