using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>One task of a world's task chain.</summary>
public sealed class TaskEntity : AbstractEntity
{
    public int WorldId { get; set; }
    public int TaskSeq { get; set; }
    /// <summary>The <see cref="TaskTypeEntity"/> id: which counting handler runs the task.</summary>
    public int TaskType { get; set; }
    /// <summary>The handler's parameters, also "{0}" of the kind's description.</summary>
    public string? TaskParams { get; set; }
    /// <summary>1 honey coins, 2 honey jelly, 3 the task's offline award times the parameter, otherwise chef tickets.</summary>
    public int RewardType { get; set; }
    /// <summary>A big number for reward type 1, else a count or multiplier.</summary>
    public string? RewardParamStr { get; set; }
}
