using System.Numerics;

namespace Pollvio.Content.Bundles;

/// <summary>
/// Where things stand on one restaurant floor, in the floor's own coordinates (its origin is the
/// floor's position in the restaurant table; floors stand 25 apart). Furniture sits on the 2-unit
/// grid of the item table (x −3 … 3, z 0 … 2); the queue runs back along +z from the waiting node
/// at the right; the entry path comes down that lane from the back door, the exit leaves to the
/// right at the front. The floor template's paths and the first-session walks both read it.
/// </summary>
public static class RestaurantLayout
{
    public const float FloorSpacing = 25f;
    public const float GridStep = 2f;
    /// <summary>The side of an item model's footprint: a little under the grid step.</summary>
    public const float ItemSize = 1.7f;

    public static readonly Vector3 SlabCentre = new(1.5f, -0.25f, 6.5f);
    public static readonly Vector3 SlabSize = new(15f, 0.5f, 20f);
    public const float WallHeight = 4f;

    /// <summary>The waiting node; place k (1 … 4) is this + k × <see cref="QueueStep"/>.</summary>
    public static readonly Vector3 WaitPos = new(6.5f, 0, 0);
    public static readonly Vector3 QueueStep = new(0, 0, 3);

    /// <summary>The entry path: from the back door down the queue lane to the waiting node.</summary>
    public static readonly Vector3[] IntoPath = Line(new Vector3(6.5f, 0, 12.5f), new Vector3(6.5f, 0, 1.5f));

    /// <summary>The exit path: from the tables along the front and out at the right.</summary>
    public static readonly Vector3[] OutPath = Line(new Vector3(3f, 0, -1.5f), new Vector3(10f, 0, -1.5f));

    /// <summary>The chefs' path: from the kitchen behind the stoves.</summary>
    public static readonly Vector3[] CookPath = Line(new Vector3(-1f, 0, -1f), new Vector3(1f, 0, -1f));

    /// <summary>Queue place <paramref name="k"/> (from 1 at the head); from the fifth on, one spot behind the entry path's start.</summary>
    public static Vector3 QueuePlace(int k) => k <= 4 ? WaitPos + k * QueueStep : IntoPath[0] + QueueStep;

    /// <summary>How far a customer walks from the back door to queue place <paramref name="k"/>.</summary>
    public static float EntryWalk(int k) => Vector3.Distance(IntoPath[0], QueuePlace(k));

    /// <summary>The walk from the head's place to a stove's customer stand and on to a seat, then out.</summary>
    public static float ServiceWalk(Vector3 stove, Vector3 table) =>
        Vector3.Distance(QueuePlace(1), stove + StoveCustomerStand) + Vector3.Distance(stove + StoveCustomerStand, table + TableSeat0) +
        Vector3.Distance(table + TableSeat0, OutPath[0]) + Vector3.Distance(OutPath[0], OutPath[^1]);

    /// <summary>Children of a stove's "Pos": 0 where the customer orders, 1 where the chef stands.</summary>
    public static readonly Vector3 StoveCustomerStand = new(0, 0, -1.1f);
    public static readonly Vector3 StoveChefStand = new(0, 0, 0.9f);

    /// <summary>The two plate points of a table set; the seats sit beside them.</summary>
    public static readonly Vector3 TableSeat0 = new(-0.45f, 0.9f, 0);
    public static readonly Vector3 TableSeat1 = new(0.45f, 0.9f, 0);

    /// <summary>The kitchen's cooking positions, one per cook site of the floor.</summary>
    public static readonly Vector3[] KitchenCookPos = [new(-0.5f, 0, -0.9f), new(0.5f, 0, -0.9f)];

    /// <summary>A cubic Bézier line (anchor, two handles, anchor) between two points.</summary>
    public static Vector3[] Line(Vector3 from, Vector3 to) => [from, Vector3.Lerp(from, to, 1 / 3f), Vector3.Lerp(from, to, 2 / 3f), to];
}
