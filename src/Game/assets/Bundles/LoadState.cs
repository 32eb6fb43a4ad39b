namespace Oz.Game.Assets;

/// <summary>Where a bundle's load stands.</summary>
public enum LoadState
{
    isLoading = 0,
    isDone = 1,
}
