using System.Numerics;
using Oz.Tools;

namespace Oz.Game.Tips;

/// <summary>The kinds of hint the hint button shows.</summary>
public enum TipType
{
    None = 0,
    UnLockFoodFinish = 1,
    LevelUpFoodFinish = 2,
    UnLockCollectJellyLayer = 3,
    CanUnLockFood = 5,
    CanLevelFood = 6,
}

/// <summary>A hint request, handed to the hint button with -3050: it ends at wall-clock now + the given seconds.</summary>
public sealed class Tip
{
    public readonly long endTime;
    public TipType tipType;
    public Vector3 selectPos;
    public int selectId;
    /// <summary>Run when the player follows the hint.</summary>
    public Action? action;

    public Tip(float seconds) => endTime = DateTimeTool.AddSecondToNowRealTime(seconds);
}
