/*
 * Isolates chef tests from each other's static state. The constructor resets the world, empties
 * five tables, points ChefBus.Sink at m_Posted and adds a fresh chef record. Dispose puts back the
 * saved sink and random source, then empties the tables again.
 */
using Oz.Core.Message;
using Oz.Game.Chefs;
using Oz.Game.Data;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Chefs;

/// <summary>A reset world with empty chef, wallet and floor tables, the chef record, and the chef messages caught.</summary>
public abstract class ChefWorld : IDisposable
{
    protected readonly List<Message> m_Posted = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// constructor replaces it.
    /// </summary>
    private readonly Action<Message> m_Sink = ChefBus.Sink;
    private readonly IChefRandom m_Random = CookDBModel.Random;

    protected ChefWorld()
    {
        World.Reset();
        Clean();
        ChefBus.Sink = m_Posted.Add;
        UserCookOtherDBModel.Instance.NewUserCookOtherEntity();
    }

    public void Dispose()
    {
        ChefBus.Sink = m_Sink;
        CookDBModel.Random = m_Random;
        Clean();
    }

    private static void Clean()
    {
        SaveFixture.Clean<UserCookDBModel, UserCookEntity>();
        SaveFixture.Clean<UserCookOtherDBModel, UserCookOtherEntity>();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        SaveFixture.Clean<UserCookSiteDBModel, UserCookSiteEntity>();
        SaveFixture.Clean<UserRestaurantDBModel, UserRestaurantEntity>();
    }
}
