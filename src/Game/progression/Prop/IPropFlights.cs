using System.Numerics;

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

/// <summary>Until the effect player takes over: no icon is shown, and a used prop lands at once.</summary>
public sealed class NoPropFlights : IPropFlights
{
    public void DOPropFlay(string iconName, Vector3 start)
    {
    }

    public void DoPropUseFly(string iconName, Vector3 start, Vector3 end, Action onEnd) => onEnd();

    public void DoHoneyCoinFlay(Vector3 start)
    {
    }

    public void DoHoneyJullyFlay(Vector3 start)
    {
    }

    public void DoHoneyFlay(int honeyType, Vector3 start)
    {
    }
}
