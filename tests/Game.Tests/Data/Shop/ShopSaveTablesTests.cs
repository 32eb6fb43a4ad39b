/*
 * Tests the save tables for adverts and bought gift packs, mostly by changing rows, saving, and
 * loading them again from disk. The tables are shared static instances backed by files, so the
 * World collection keeps these tests from running in parallel with others in it, and Clean runs
 * before and after each test. The clock is fixed for the life of the test object, which makes
 * start times exact.
 */
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data.Shop;

[Collection("World")]
public sealed class ShopSaveTablesTests : IDisposable
{
    // After 2038, when the seconds no longer fit 32 bits.
    private static readonly DateTime Now = new(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// A field initialiser runs before the constructor body, so the reset and the cleaning already
    /// happen under the fixed clock.
    /// </summary>
    private readonly IDisposable m_Clock = DateTimeTool.UseClocks(() => Now);

    public ShopSaveTablesTests()
    {
        World.Reset();
        Clean();
    }

    public void Dispose()
    {
        Clean();
        m_Clock.Dispose();
    }

    private static void Clean()
    {
        SaveFixture.Clean<UserAdsDBModel, UserAdsEntity>();
        SaveFixture.Clean<UserGiftPackDBModel, UserGiftPackEntity>();
    }

    [Fact]
    public void Advert_times_after_2038_are_kept_and_read_back()
    {
        var row = UserAdsDBModel.Instance.createAds((int)AdsType.doubleEarning);
        // The 3L makes the product a long: 6,442,450,941, which an int could not hold.
        row.Duration = 3L * int.MaxValue;
        // In Unix seconds this date is 2,208,988,800, above int.MaxValue (2,147,483,647). The
        // assertion after it makes sure the test really covers the large range.
        long start = DateTimeTool.DateTimeToTimeStamp(Now);
        Assert.True(start > int.MaxValue);
        Assert.Equal(start, row.StartTime);

        // 8 is the number behind AdsType.doubleEarning, which createAds used as the row's id.
        var back = SaveFixture.SaveAndReload<UserAdsDBModel, UserAdsEntity>().Get(8)!;
        Assert.Equal((start, 3L * int.MaxValue), (back.StartTime, back.Duration));
    }

    [Fact]
    public void An_advert_file_written_with_32_bit_times_reads_the_same()
    {
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        File.WriteAllText(UserAdsDBModel.Instance.SaveFilePath,
            """{"m_PDataList":[{"Id":5,"StartTime":1700000000,"Duration":600,"StayAdsPlayTimesEveryDay":2,"AreadyGetStayAward":true}]}""");
        // Asking for SaveFilePath has already created the instance, so it must be dropped for the
        // next use of Instance to read the hand-written file.
        UserAdsDBModel.Unload();
        var row = UserAdsDBModel.Instance.Get(5)!;
        // The last value, isActive, is not in the file and still reads true: a loaded row counts
        // as active.
        Assert.Equal((1700000000L, 600L, 2, true, true), (row.StartTime, row.Duration, row.StayAdsPlayTimesEveryDay, row.AreadyGetStayAward, row.isActive));
        // Both ways of writing are searched: the file the table saves and the row serialised
        // directly with the shared options.
        Assert.DoesNotContain("isActive", SaveFixture.Json<UserAdsDBModel, UserAdsEntity>() + System.Text.Json.JsonSerializer.Serialize(row, Oz.Core.Data.SaveJson.Options));
    }

    [Fact]
    public void Advert_rows_restart_count_while_active_and_are_removed_by_id()
    {
        var ads = UserAdsDBModel.Instance;
        Assert.False(ads.IsExsitAdByType(4));
        var stay = ads.createStayAds(8);
        // The row for 8 exists by now, but it does not count until it is active.
        Assert.False(ads.IsExsitAdByType(8));
        stay.isActive = true;
        Assert.True(ads.IsExsitAdByType(8));

        var row = ads.createAds(4);
        row.Duration = 600;
        row.StayAdsPlayTimesEveryDay = 2;
        // An old start time, so that the second createAds visibly restarts it. The row is reused:
        // only StartTime changes, while Duration and the daily count stay.
        row.StartTime = 1;
        Assert.Same(row, ads.createAds(4));
        Assert.Equal((DateTimeTool.DateTimeToTimeStamp(Now), 600L, 2), (row.StartTime, row.Duration, row.StayAdsPlayTimesEveryDay));

        ads.removeAds(4);
        // No row has id 9; removing it must pass quietly.
        ads.removeAds(9);
        Assert.False(ads.Exsit(4));
        Assert.False(ads.IsExsitAdByType(4));
        Assert.Single(ads.GetAll());

        // The flag lives in memory only. Switched off here, it reads as active again after the
        // reload.
        stay.isActive = false;
        Assert.True(SaveFixture.SaveAndReload<UserAdsDBModel, UserAdsEntity>().IsExsitAdByType(8));
    }

    [Fact]
    public void A_pack_bought_twice_has_one_row_and_is_found_by_its_exact_store_name()
    {
        FixtureTable.Load<GiftPackDBModel, GiftPackEntity>(new[] { "1", "A", "", "beexinshou", "1", "1" }, new[] { "2", "B", "", "style", "1", "2" });
        var bought = UserGiftPackDBModel.Instance;
        bought.NewUserGiftPackEntity(GiftPackDBModel.Instance.Get(1)!);
        bought.NewUserGiftPackEntity(GiftPackDBModel.Instance.Get(1)!);
        // Id 7 is not in the loaded pack table, and the purchase is recorded all the same.
        bought.NewUserGiftPackEntity(new GiftPackEntity { Id = 7 });
        // Buying pack 1 twice leaves one row, with PackageNum still 1 rather than 2.
        Assert.Equal(new[] { (1, 1, 1), (7, 7, 1) }, bought.GetAll().Select(r => (r.Id, r.PackageId, r.PackageNum)));

        Assert.True(bought.IsExisGiftPackByPayID("beexinshou"));
        // The store name is compared with case. "style" then fails for another reason: pack 2
        // exists in the table but was not bought.
        Assert.False(bought.IsExisGiftPackByPayID("BeeXinShou"));
        Assert.False(bought.IsExisGiftPackByPayID("style"));
        Assert.False(bought.IsExisGiftPackByPayID(null));
        Assert.True(bought.IsBuyBundlePackByID(7));
        Assert.False(bought.IsBuyBundlePackByID(2));
    }
}
