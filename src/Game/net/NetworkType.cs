namespace Oz.Game.Network;

/// <summary>The transport a reply came over.</summary>
public enum NetworkType
{
    Http = 0,
    Socket = 1,
}
