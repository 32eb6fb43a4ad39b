using System.Numerics;
using Oz.Game.Data;
using Pollvio.Content.Honeycomb;
using Pollvio.Engine;

namespace Pollvio.Content.Garden;

/// <summary>
/// The transport bee's round trip and the farmer bee's hop as the bees fly them on the shipped
/// layout: house → flower (a curve through the garden point), flower → house, house → the
/// honeycomb's into path, along it to the pot and out along its next path, and back to the house;
/// curves take the length of their control polygon, as the bees time them.
/// </summary>
public static class TransportTripModel
{
    public const double GatherSeconds = Oz.Game.Bees.CollectBeeGatherState.WaitSeconds, PourSeconds = Oz.Game.Bees.CollectBeeDumpState.WaitSeconds;
    /// <summary>How often an idle bee looks for work.</summary>
    public const double IdleCheckSeconds = Oz.Game.Bees.CollectBeeIdleState.CheckSeconds;

    /// <summary>Where a bed's first flower's bee point is: the bed, the "Flowers" lift, the flower's "FlowerPos".</summary>
    public static Vector3 FirstFlowerPoint(FlowerNurseryEntity bed) => bed.FlowerPos + new Vector3(0, 0.6f, 0) + new Vector3(0, 2.6f, -0.4f);

    /// <summary>Flight length from the house to bed 1's first flower and on, by the house, into honeycomb layer 1's pot.</summary>
    public static double OutboundDistance(int bedId = 1, int honeycombId = 1)
    {
        var (curve, toInto, into, _, _) = Legs(bedId, honeycombId);
        return 2 * curve + toInto + into;
    }

    /// <summary>Flight length of one round trip from the house to bed <paramref name="bedId"/>'s first flower and to honeycomb layer 1.</summary>
    public static double TripDistance(int bedId = 1, int honeycombId = 1)
    {
        var (curve, toInto, into, next, back) = Legs(bedId, honeycombId);
        return 2 * curve + toInto + into + next + back;
    }

    private static (double Curve, double ToInto, double Into, double Next, double Back) Legs(int bedId, int honeycombId)
    {
        var bed = FlowerNurseryDBModel.Instance.Get(bedId)!;
        var layer = HoneycombDBModel.Instance.Get(honeycombId)!.HoneycombPos;
        Vector3 house = GardenLayout.HoneyHousePos, bend = GardenLayout.GardenPos, flower = FirstFlowerPoint(bed);
        double curve = Vector3.Distance(house, bend) + Vector3.Distance(bend, flower);
        var into = HoneycombLayout.IntoPath.Select(p => p + layer).ToArray();
        var next = HoneycombLayout.NextPath.Select(p => p + layer).ToArray();
        return (curve, Vector3.Distance(house, into[0]), PathLength(into), PathLength(next), Vector3.Distance(next[^1], house));
    }

    /// <summary>Seconds until a new bee's first load is in the pot: its first look for work, the outbound legs, the gather and the pour.</summary>
    public static double FirstNectar() =>
        IdleCheckSeconds + OutboundDistance() / TransportDBModel.Instance.Get(1)!.BeeMoveSpeed + GatherSeconds + PourSeconds;

    /// <summary>Seconds of one trip at the base speed: the legs, the gather and the pour.</summary>
    public static double TransportTrip() =>
        TripDistance() / TransportDBModel.Instance.Get(1)!.BeeMoveSpeed + GatherSeconds + PourSeconds;

    /// <summary>Seconds from one bed's sprinkler point to the next at the farmer's speed.</summary>
    public static double FarmerHop() => GardenLayout.BedSpacing / FarmerBeeDBModel.Instance.Get(1)!.BeeMoveSpeed;

    /// <summary>Seconds a watered flower takes to open again: its "Open" clip.</summary>
    public static double FlowerReopen() => GardenModelBundles.OpenSeconds;

    public static float PathLength(Vector3[] points)
    {
        var go = new SceneObject("PathProbe");
        try
        {
            var path = go.AddComponent<BezierPath>();
            path.SetControlPoints(points);
            return path.Length;
        }
        finally
        {
            SceneObject.DestroyImmediate(go);
        }
    }
}
