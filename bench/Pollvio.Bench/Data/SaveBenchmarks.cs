using System.Reflection;
using BenchmarkDotNet.Attributes;
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Num;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Bench.Data;

/// <summary>
/// The save action over every save table of a colony some hours in: the player record (with its
/// protected account fields and honey stock) and the 24 other tables with the rows such a colony
/// has (furniture of five floors, flowers, bees, chefs, dishes, props, adverts...), about 630 rows,
/// every number and big number member filled.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string _root = null!;
    private readonly Random _random = new(5);

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _root = Directory.CreateTempSubdirectory("pollvio-bench-save-").FullName;
        World.Current.App.PersistentDataPath = _root;

        var player = UserInfoDBModel.Instance.Get(1)!;
        (player.UserId, player.DeviceId, player.Password, player.PassportId) = ("1000234", "device-id", "password", "passport");
        UserInfoDBModel.Instance.AddHoney(1, 1200);
        UserInfoDBModel.Instance.AddHoney(2, 800);

        Fill<UserItemDBModel, UserItemEntity>(120);
        Fill<UserFlowerDBModel, UserFlowerEntity>(90);
        Fill<UserCarryBeeDBModel, UserCarryBeeEntity>(60);
        Fill<UserCollectBeeDBModel, UserCollectBeeEntity>(60);
        Fill<UserCookDBModel, UserCookEntity>(60);
        Fill<UserCookSiteDBModel, UserCookSiteEntity>(40);
        Fill<UserMenuDBModel, UserMenuEntity>(40);
        Fill<UserPropDBModel, UserPropEntity>(30);
        Fill<UserCustomerDBModel, UserCustomerEntity>(20);
        Fill<UserFarmerBeeDBModel, UserFarmerBeeEntity>(20);
        Fill<UserThemeDBModel, UserThemeEntity>(10);
        Fill<UserRestaurantDBModel, UserRestaurantEntity>(10);
        Fill<UserHoneycombDBModel, UserHoneycombEntity>(10);
        Fill<UserStirBeeDBModel, UserStirBeeEntity>(10);
        Fill<UserFlowerNurseryDBModel, UserFlowerNurseryEntity>(10);
        Fill<UserBuffDBModel, UserBuffEntity>(10);
        Fill<UserAdsDBModel, UserAdsEntity>(9);
        Fill<UserGiftPackDBModel, UserGiftPackEntity>(8);
        Fill<UserTransportDBModel, UserTransportEntity>(5);
        Fill<UserInteractiveDBModel, UserInteractiveEntity>(3);
        Fill<UserQueenBeeDBModel, UserQueenBeeEntity>(1);
        Fill<UserCookOtherDBModel, UserCookOtherEntity>(1);
        Fill<UserGuideDBModel, UserGuideEntity>(1);
        Fill<UserTaskDBModel, UserTaskEntity>(1);
        GameMain.Instance.SaveDate();
    }

    // Rows with every settable number, flag and big number given a value.
    private void Fill<T, P>(int rows)
        where T : AbstractUserDBModel<T, P>, new()
        where P : AbstractUserEntity, new()
    {
        var table = AbstractUserDBModel<T, P>.Instance;
        var members = typeof(P).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite && p.Name != "Id").ToArray();
        for (int i = 0; i < rows; i++)
        {
            var row = table.GetNew(100 + i);
            foreach (var member in members)
            {
                object? value = member.PropertyType switch
                {
                    var t when t == typeof(int) => _random.Next(0, 200),
                    var t when t == typeof(long) => 1_700_000_000L + _random.Next(),
                    var t when t == typeof(float) => (float)_random.NextDouble() * 3,
                    var t when t == typeof(bool) => _random.Next(2) == 0,
                    var t when t == typeof(IdleNum) => new IdleNum((float)(_random.NextDouble() * 999), _random.Next(0, 12)),
                    _ => null,
                };
                if (value is not null) member.SetValue(row, value);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveWriter.WaitIdle();
        Directory.Delete(_root, true);
    }

    /// <summary>The main thread's share of the autosave: every table serialised to memory.</summary>
    [Benchmark]
    public int MainThreadShare() => GameMain.Instance.CollectSave().Count;

    /// <summary>The whole save: the snapshot, then every file written, synced and replaced by the writer thread.</summary>
    [Benchmark]
    public void WholeSave() => GameMain.Instance.SaveDate();
}
