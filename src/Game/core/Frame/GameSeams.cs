using Oz.Game.Ads;
using Oz.Game.Chefs;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// The pieces of the game that tests put their own in place of: the chef lottery's numbers, the
/// advert offers' draw, the advert service and whether a login can happen. One set per world: a
/// world reset puts the game's own back, so a test that replaced one leaves nothing behind.
/// </summary>
public static class GameSeams
{
    public static IChefRandom ChefRandom = null!;
    /// <summary>Draws the random number of an advert choice: (low, high) to a value in [low, high).</summary>
    public static Func<int, int, int> AdsDraw = null!;
    /// <summary>Makes the advertising service the video wrapper drives.</summary>
    public static Func<IVideoAdService> AdService = null!;
    /// <summary>Answers whether a login can happen; null: the game's own answer.</summary>
    public static Func<bool>? LoginPossible;

    static GameSeams()
    {
        SetDefaults();
        WorldStatics.Register(SetDefaults);
    }

    private static void SetDefaults()
    {
        ChefRandom = new SystemChefRandom();
        AdsDraw = static (low, high) => World.Current.Random.Next(low, high);
        AdService = LocalAdService.Create;
        LoginPossible = null;
    }
}
