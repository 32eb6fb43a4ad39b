using System.Numerics;
using Oz.Game.Data;
using Oz.Game.Guests;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Guests;

/// <summary>A random source whose draws a test sets: Next(n) answers the queued ints, NextDouble the queued doubles.</summary>
internal sealed class FixedRandom : Random
{
    public readonly Queue<int> Ints = new();
    public readonly Queue<double> Doubles = new();
    public int Fallback;

    public override int Next(int maxValue) => Ints.Count > 0 ? Ints.Dequeue() : Fallback;
    public override int Next(int minValue, int maxValue) => Ints.Count > 0 ? Ints.Dequeue() : minValue;
    public override double NextDouble() => Doubles.Count > 0 ? Doubles.Dequeue() : 0.99;
}

internal static class GuestFixtures
{
    /// <summary>A straight path from a to b on its own object.</summary>
    public static BezierPath Line(string name, Vector3 a, Vector3 b)
    {
        var path = new SceneObject(name).AddComponent<BezierPath>();
        path.SetControlPoints([a, Vector3.Lerp(a, b, 1 / 3f), Vector3.Lerp(a, b, 2 / 3f), b]);
        return path;
    }

    /// <summary>A theme system with straight paths for both sides: into from (±20, 0, 10) to the door at (±1, 0, 0), out from the door to (±20, 0, -10) past the pot, walk along z = 10.</summary>
    public static ThemeSystem Theme()
    {
        var theme = new SceneObject("ThemeSystem").AddComponent<ThemeSystem>();
        theme.LeftIntoPath = Line("LeftIntoPath", new(-20, 0, 10), new(-1, 0, 0));
        theme.RightntoPath = Line("RightIntoPath", new(20, 0, 10), new(1, 0, 0));
        theme.LeftOutPath = Line("LeftOutPath", new(-1, 0, 0), new(-20, 0, -10));
        theme.RightOutPath = Line("RightOutPath", new(1, 0, 0), new(20, 0, -10));
        theme.LeftWalkPath = Line("LeftWalkPath", new(-20, 0, 12), new(20, 0, 12));
        theme.RightWalkPath = Line("RightWalkPath", new(20, 0, 12), new(-20, 0, 12));
        var rest = new SceneObject("RestPos");
        rest.Transform.Position = new Vector3(10, 0, -3);
        theme.Tf_RestPos = rest.Transform;
        var lion = new SceneObject("LionPos");
        lion.Transform.Position = new Vector3(15, 0, 8);
        theme.Tf_LionPos = lion.Transform;
        return theme;
    }

    /// <summary>A customer of a bare kind (speed 2) whose machine exists, standing at the given place.</summary>
    public static CustomerCtrl Customer(int side = 1, float speed = 2, FixedRandom? random = null)
    {
        var customer = new SceneObject("Customer").AddComponent<CustomerCtrl>();
        customer.m_CustomerEntity = new CustomerEntity { MoveSpeed = speed };
        customer.BirthDirection = side;
        if (random is not null) customer.m_Random = random;
        customer.m_CustomerFsm = new CustomerFsm(customer).Init();
        return customer;
    }
}
