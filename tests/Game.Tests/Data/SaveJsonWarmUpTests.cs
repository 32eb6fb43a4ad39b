/*
 * Takes the row types that SaveJsonWarmUp finds, checks that two known entities are among them and
 * sends each through its round trip.
 */
using Oz.Core.Data;
using Oz.Game.Data;

namespace Pollvio.Game.Tests.Data;

public sealed class SaveJsonWarmUpTests
{
    [Fact]
    public void Every_save_tables_row_type_is_found_and_makes_the_round_trip()
    {
        var rows = SaveJsonWarmUp.RowTypes().ToList();

        Assert.Contains(typeof(UserInfoEntity), rows);
        Assert.Contains(typeof(UserFlowerEntity), rows);
        Assert.All(rows, SaveJsonWarmUp.RoundTrip);
    }
}
