using System.Numerics;
using Oz.Tools;

namespace Oz.Game.Guide;

/// <summary>A hint request handed to the hint button (-3050); it lasts until wall-clock now + the given seconds.</summary>
public sealed class Tip
{
    /// <summary>Wall-clock seconds when the tip expires; the hint button sets it again when it accepts the tip.</summary>
    public long endTime;
    public TipType tipType;
    public Vector3 selectPos;
    public int selectId;
    public Action? action;

    public Tip(float seconds) => endTime = DateTimeTool.AddSecondToNowRealTime(seconds);
}
