using Oz.Core.Data;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>Passenger level n: customers per minute, and what the upgrade to n + 1 needs.</summary>
public sealed class RecruitLevelEntity : AbstractEntity
{
    /// <summary>One normal customer every 60 / this seconds; 0 spawns none.</summary>
    public int PassengerNum { get; set; }
    public int NeedPopularity { get; set; }
    public IdleNum UpdResPiece { get; set; }
}
