namespace Pollvio.Engine;

/// <summary>Where an animator is: its state, the state's length and how far through it it is (1 per pass, growing past 1).</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
