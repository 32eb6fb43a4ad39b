using System.Globalization;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>A honey-coin offer: its jelly price on Buy and the coins it gives.</summary>
public sealed class ShopHoneyCoinItem : ShopItemBase
{
    public override void initUI(ShopEntity row)
    {
        base.initUI(row);
        if (BuyText is { } buy) buy.Value = row.Price.ToString(CultureInfo.InvariantCulture);
        if (AwardText is { } award) award.Value = row.awardNumByTime.ToString();
        NumImage?.SceneObject.SetActive(false);
    }
}

/// <summary>A honey-jelly pack: its "$" price on Buy and the amount picture.</summary>
public sealed class ShopHoneyJellyItem : ShopItemBase
{
    public override void initUI(ShopEntity row)
    {
        base.initUI(row);
        if (BuyText is { } buy) buy.Value = "$" + row.Price.ToString(CultureInfo.InvariantCulture);
        AwardText?.SceneObject.SetActive(false);
        NumImage?.SceneObject.SetActive(true);
        ShowPicture(NumImage, row.AwardNumIcon);
    }
}

/// <summary>A prop offer: its jelly price on Buy and the row's description.</summary>
public sealed class ShopPropItem : ShopItemBase
{
    public override void initUI(ShopEntity row)
    {
        base.initUI(row);
        if (BuyText is { } buy) buy.Value = row.Price.ToString(CultureInfo.InvariantCulture);
        if (AwardText is { } award) award.Value = row.Description ?? "";
        NumImage?.SceneObject.SetActive(false);
    }
}

/// <summary>A cell with no behaviour of its own.</summary>
public sealed class ShopActivityItem : Component
{
}
