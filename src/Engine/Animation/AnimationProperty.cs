namespace Pollvio.Engine;

/// <summary>What a clip's track drives on the object at its path.</summary>
public enum AnimationProperty
{
    LocalPosition,
    /// <summary>Local rotation as Euler angles in degrees.</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>The colour of the object's mesh renderer's own material (x, y, z, w = r, g, b, a).</summary>
    Color,
    /// <summary>The object's active flag: on while the value's x is 0.5 or more; keys are steps.</summary>
    Active,
}
