namespace Oz.Game.Ads;

/// <summary>The advert networks, in the values the ranking list uses.</summary>
public enum AdType
{
    VideoAdsSdk = 0,
    GoogleAdSdk = 1,
    UnionAdSdk = 2,
    GDTAdSdk = 3,
}

/// <summary>The kind of advert asked for; every screen of the game asks for <see cref="Reward"/>.</summary>
public enum AdPlayType
{
    None = 0,
    Banner = 1,
    Insert = 2,
    Reward = 3,
}

/// <summary>The outcome handed to the caller of a play; only <see cref="reward"/> earns anything.</summary>
public enum AdResultType
{
    reward = 0,
    close = 1,
    Skipped = 2,
    click = 3,
    failed = 4,
}

/// <summary>Reward kinds of a network's reward event.</summary>
public static class AdRewardType
{
    public const int None = 0;
    public const int Cion_100 = 301;
    public const int Crystal_50 = 302;
}
