/*
 * Drives one hole purchase through a booted honeycomb system: a tap on the comb's tagged collider
 * opens its view, and the upgrade button's click charges the wallet and raises the row's hole
 * count. The UI root and world id must be in place before Boot. Price and balance are read before
 * the click, so the expected remainder uses the values the purchase was made at.
 */
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.UI;
using Pollvio.Engine;
using Xunit;

namespace Pollvio.Game.Tests.Bees.Views;

/// <summary>The hole purchase from the tap to the new hole, through the honeycomb system and the built view bundle.</summary>
public sealed class HoneycombViewEndToEndTests : HoneycombWorld
{
    [Fact]
    public void ATapOnHoneycombOneOpensItsViewAndAHolePurchaseChargesAndPlacesTheNewHole()
    {
        UIRootBuilder.Build();
        Oz.Core.GameGlobal.Instance.WorldId = 1;
        var system = Boot();
        var comb = Built(1);
        var row = comb.m_UserHoneycombEntity!;
        Wallet.HoneyCoin = new IdleNum("1_3");
        Assert.Single(comb.m_AllHoneyHoleCtrl_Dic);

        var collider = comb.SceneObject.GetComponentsInChildren<Collider>(true).First(c => c.SceneObject.Tag == "Honeycomb");
        system.OnTap(collider.SceneObject, comb.Transform.Position);
        StepUntil(() => SceneObject.FindFirst<HoneycombView>() is { SceneObject.ActiveInHierarchy: true });
        var view = SceneObject.FindFirst<HoneycombView>()!;
        Assert.Equal(LanguageMgr.Instance.GetLayerTxt(1), view.Txt_FloorNum!.Value);
        Assert.True(UserGuideDBModel.Instance.Get(1).IsOpenHoneycombView);

        var price = row.HoenyHoleNumUpdPiece;
        var coins = Wallet.HoneyCoin;
        view.UpdHoleNum!.Btn_Upgrade!.OnClick.Invoke();
        Assert.Equal((coins - price).ToString(), Wallet.HoneyCoin.ToString());
        Assert.Equal(2, row.CurHoenyHoleNum);
        // The wallet and row change inside the click; the new hole's controller is checked only
        // after the scene has settled.
        Settle();
        Assert.Equal(2, comb.m_AllHoneyHoleCtrl_Dic.Count);
        Assert.Equal("2", view.AttrItem_HoleNum!.Txt_Info!.Value);
    }
}
