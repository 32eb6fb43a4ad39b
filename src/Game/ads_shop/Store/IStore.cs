namespace Oz.Game.Store;

/// <summary>How a store answers one purchase.</summary>
public enum PurchaseResult
{
    purchased,
    cancelled,
    failed,
}

/// <summary>
/// Where money-priced offers are bought. Each purchase is answered once, on the main thread, in a
/// frame after the one that asked; a purchase the game closes on is never answered and never happened.
/// </summary>
public interface IStore
{
    /// <param name="productId">The offer's product id.</param>
    /// <param name="price">The price in dollars, as the offer shows it.</param>
    void Purchase(string productId, float price, Action<PurchaseResult> callback);
}
