namespace Oz.Game.Store;

/// <summary>How the local stand-in store answers (<c>pollvio --store</c>).</summary>
public enum StoreMode
{
    /// <summary>Shows the test-store box and answers as the player presses Buy or Cancel.</summary>
    ask,
    /// <summary>Answers purchased without the box.</summary>
    approve,
    /// <summary>Answers cancelled without the box.</summary>
    cancel,
    /// <summary>Answers failed without the box.</summary>
    fail,
}
