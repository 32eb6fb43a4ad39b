using System.Numerics;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>Turns its object about the vertical axis, so the model placed on it shows all round.</summary>
public sealed class ModelTurntable : Component
{
    public float degreesPerSecond = 40f;

    public override void Update()
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X, (euler.Y + degreesPerSecond * Time.DeltaTime) % 360f, euler.Z);
    }
}
