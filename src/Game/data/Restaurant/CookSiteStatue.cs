namespace Oz.Game.Data;

/// <summary>The state of a cook site, kept in its save row as an int.</summary>
public enum CookSiteStatue
{
    None = 0,
    Idle = 1,
    WaitCustomer = 2,
    WaitHoney = 3,
    WaitCook = 4,
    Cook = 5,
}
