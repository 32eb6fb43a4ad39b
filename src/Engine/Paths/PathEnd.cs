namespace Pollvio.Engine;

/// <summary>What a path answers for distances or times beyond its ends.</summary>
public enum PathEnd
{
    /// <summary>Wraps round to the start.</summary>
    Loop,
    /// <summary>Runs back from the end.</summary>
    Reverse,
    /// <summary>Stays at the nearer end.</summary>
    Stop,
}
