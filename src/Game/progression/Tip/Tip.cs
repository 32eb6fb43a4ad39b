using System.Numerics;
using Oz.Tools;

namespace Oz.Game.Guide;

/// <summary>A hint request handed to the hint button (-3050); it lasts until wall-clock now + the given seconds.</summary>
public sealed class Tip
{
    public readonly long endTime;
    public TipType tipType;
    public Vector3 selectPos;
    public int selectId;
    public Action? action;

    public Tip(float seconds) => endTime = DateTimeTool.AddSecondToNowRealTime(seconds);
}
