namespace Oz.Game.Network;

/// <summary>Start and end of a request that shows the loading indicator.</summary>
public enum Status
{
    eStartRequest = 0,
    eEndRequest = 1,
}
