namespace Oz.Core;

/// <summary>Store channel of the bundle-folder checks.</summary>
public enum ChannelType
{
    google = 0,
    IOS = 1,
    other = 2,
}
