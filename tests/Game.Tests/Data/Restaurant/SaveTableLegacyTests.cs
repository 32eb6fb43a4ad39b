/*
 * Runs the legacy round trip of SaveFixture on the user save tables, each with its expected column
 * count.
 */
using Oz.Game.Data;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Data;

[Collection("World")]
public class SaveTableLegacyTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the world is reset before the test body runs.
    /// </summary>
    public SaveTableLegacyTests() => World.Reset();

    [Fact]
    public void Legacy_files_read_every_member_in_column_order()
    {
        // The count is Id plus the row class's own saved properties, so adding, removing or
        // reordering one affects this check.
        SaveFixture.LegacyReadsEveryColumn<UserRestaurantDBModel, UserRestaurantEntity>(14);
        SaveFixture.LegacyReadsEveryColumn<UserItemDBModel, UserItemEntity>(12);
        SaveFixture.LegacyReadsEveryColumn<UserMenuDBModel, UserMenuEntity>(12);
        SaveFixture.LegacyReadsEveryColumn<UserCookSiteDBModel, UserCookSiteEntity>(9);
        SaveFixture.LegacyReadsEveryColumn<UserCookDBModel, UserCookEntity>(15);
        SaveFixture.LegacyReadsEveryColumn<UserCookOtherDBModel, UserCookOtherEntity>(11);
        SaveFixture.LegacyReadsEveryColumn<UserThemeDBModel, UserThemeEntity>(18);
        SaveFixture.LegacyReadsEveryColumn<UserCustomerDBModel, UserCustomerEntity>(17);
        SaveFixture.LegacyReadsEveryColumn<UserInteractiveDBModel, UserInteractiveEntity>(6);
        SaveFixture.LegacyReadsEveryColumn<Oz.Core.DevPanels.UserSaveTestDBModel, Oz.Core.DevPanels.UserSaveTestEntity>(12);
    }
}
