using Oz.Core.UI;
using Oz.Game.Data;

namespace Oz.Game.UI;

/// <summary>What the shop's control asks of its view.</summary>
public interface IShopView : IViewBase
{
    /// <summary>"close" binds the close button; any other name binds nothing and is logged.</summary>
    void ButtonAddAction(string name, Action action);

    /// <summary>Builds the offer rows once the row templates are loaded, each Buy calling <paramref name="buy"/> with its row id.</summary>
    void InitView(List<ShopEntity> rows, Action<int> buy);

    void UpdHoneyJellyNum();

    void updateHoneyCoin();

    /// <summary>Hides the tiles of owned bundles, and their title when all three are owned.</summary>
    void UpdateBundle();
}
