using Oz.Game.Data;

namespace Pollvio.Content.Tests;

/// <summary>A new player has no tickets and no jelly: early tasks must pay the chef tickets that make a first draw possible.</summary>
public sealed class ChefTicketTasksTests
{
    /// <summary>Any reward type other than coins (1), jelly (2) and offline minutes (3) pays chef tickets.</summary>
    public const int ChefTicketReward = 4;

    [Fact]
    public void Two_of_the_first_eight_tasks_pay_one_chef_ticket_each()
    {
        var paying = ContentTree.DataRows("Task")
            .Where(r => r.Cells[1] == "1" && int.Parse(r.Cells[2]) <= 8 && int.Parse(r.Cells[5]) == ChefTicketReward)
            .Select(r => (Seq: int.Parse(r.Cells[2]), Tickets: int.Parse(r.Cells[6])))
            .ToList();
        Assert.Equal([(6, 1), (8, 1)], paying);
        // One ticket is exactly one draw.
        Assert.True(paying.Sum(p => p.Tickets) >= 1);
        Assert.True(new UserInfoEntity().ChefTicket == 0 && new UserInfoEntity().HoneyJelly < Oz.Game.Chefs.ChefLottery.OneRecruitPrice);
    }
}
