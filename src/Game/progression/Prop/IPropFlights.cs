using System.Numerics;
using Oz.Core.Effect;

namespace Oz.Game.Prop;

/// <summary>
/// The flights the props start: a prop icon into the bag button, a used prop's icon to a point,
/// and resource icons to their counters. They only show what the save already holds.
/// </summary>
public interface IPropFlights
{
    /// <summary>A prop icon flies from <paramref name="start"/> to the backpack button.</summary>
    void DOPropFlay(string iconName, Vector3 start);

    /// <summary>A used prop's icon flies from <paramref name="start"/> to <paramref name="end"/>; <paramref name="onEnd"/> runs when it lands.</summary>
    void DoPropUseFly(string iconName, Vector3 start, Vector3 end, Action onEnd);

    void DoHoneyCoinFlay(Vector3 start);

    void DoHoneyJullyFlay(Vector3 start);

    void DoHoneyFlay(int honeyType, Vector3 start);
}

/// <summary>The flights as the effect player plays them.</summary>
public sealed class AnimPlayFlights : IPropFlights
{
    private static AnimPlayManager Player => AnimPlayManager.Instance;

    public void DOPropFlay(string iconName, Vector3 start) => Player.DOPropFlay(iconName, start, null);

    public void DoPropUseFly(string iconName, Vector3 start, Vector3 end, Action onEnd) => Player.DoPropUseFly(iconName, start, end, onEnd);

    public void DoHoneyCoinFlay(Vector3 start) => Player.DoHoneyCoinFlay(start, null);

    public void DoHoneyJullyFlay(Vector3 start) => Player.DoHoneyJullyFlay(start, null);

    public void DoHoneyFlay(int honeyType, Vector3 start) => Player.DoHoneyFlay(honeyType, start, null);
}
