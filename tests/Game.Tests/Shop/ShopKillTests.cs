/*
 * Kills a child process around a purchase, then starts a second child on the same data folder to
 * see what survived. The report child answers in two parts joined by a bar: the state loaded from
 * the save, and the state after it tried to buy the same pack.
 */
namespace Pollvio.Game.Tests.Shop;

/// <summary>The game killed around a store purchase: nothing is granted before the purchase completes, and what was granted is saved whole.</summary>
public sealed class ShopKillTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "pollvio-shop-kill-" + Guid.NewGuid().ToString("N"));

    public ShopKillTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test that has passed, so an IOException
        // ends the clean-up quietly.
        try
        {
            Directory.Delete(m_Dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static (string, string) Split(string report)
    {
        var parts = report.Split('|');
        return (parts[0], parts[1]);
    }

    [Fact]
    public void A_kill_with_the_store_box_open_leaves_nothing_granted_or_owned()
    {
        Assert.Equal("asking", ShopChildProcess.Start(m_Dir, "asking"));
        string report = ShopChildProcess.Start(m_Dir, "report");
        var (saved, after) = Split(report);
        Assert.Equal("owned=0;props=0;iap=0.00", saved);
        // The restart buys it for the first time.
        Assert.StartsWith("owned=1;", after);
        Assert.EndsWith(";asked=True", after);
    }

    [Fact]
    public void A_kill_just_after_a_purchase_keeps_the_pack_owned_with_its_contents_and_it_is_not_sold_again()
    {
        string bought = ShopChildProcess.Start(m_Dir, "bought");
        Assert.StartsWith("owned=1;", bought);
        Assert.DoesNotContain("props=0;", bought);
        var (saved, after) = Split(ShopChildProcess.Start(m_Dir, "report"));
        // Comparing the whole text means ownership, props and tally must each survive the kill.
        Assert.Equal(bought, saved);
        Assert.Equal(bought + ";asked=False", after);
    }
}
