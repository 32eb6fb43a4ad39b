using Oz.Core.Debug;

namespace Oz.Game.Store;

/// <summary>
/// Asks the store for one product and hands the answer on once: a second answer for the same
/// purchase is logged and dropped, so nothing is granted twice.
/// </summary>
public static class OncePurchase
{
    public static void Ask(string productId, string name, float price, Action<PurchaseResult> onAnswer)
    {
        StoreService.SetName(productId, name);
        bool answered = false;
        StoreService.Current.Purchase(productId, price, result =>
        {
            if (answered)
            {
                OZDebug.Log("purchase of " + productId + " answered again: " + result + " dropped");
                return;
            }
            answered = true;
            onAnswer(result);
        });
    }
}
