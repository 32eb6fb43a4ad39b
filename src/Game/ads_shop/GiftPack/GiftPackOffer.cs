using Oz.Core.Message;
using Oz.Game.Assets;
using Oz.Game.Network;

namespace Oz.Game.UI;

/// <summary>
/// What sets one gift-pack dialog apart from the others: its pack, where its buttons are, the
/// message its grant posts, and how it names and orders its purchase events.
/// </summary>
public sealed record GiftPackOffer(int PackId, string ViewPath, string ButtonRoot, int Message, bool SpecialNames = false, bool GetBeforeFinish = false, int AfterMessage = 0)
{
    public static readonly GiftPackOffer Newcomer = new(6, GameBundles.GiftPackView, "AnimGo/Bg/", GameMessageDefine.Buy_XinShouGiftPack, SpecialNames: true);
    public static readonly GiftPackOffer Jelly = new(7, GameBundles.JellyGiftPackView, "AnimGo/Bg/", GameMessageDefine.Buy_JellyGiftPack);
    public static readonly GiftPackOffer Double = new(8, GameBundles.DoubleGiftPackView, "AnimGo/Bg/", GameMessageDefine.Buy_DoubelGiftPack);
    public static readonly GiftPackOffer SkipAds = new(9, GameBundles.SkipAdsGiftPackView, "AnimGo/Bg/", GameMessageDefine.Buy_SkipGiftPack);
    public static readonly GiftPackOffer Offline = new(10, GameBundles.OfflinePackView, "AnimGo/", GameMessageDefine.Buy_OfflINEGiftPack,
        GetBeforeFinish: true, AfterMessage: GameMessageDefine.Update_OffLineView_Info);

    public static readonly GiftPackOffer[] All = [Newcomer, Jelly, Double, SkipAds, Offline];

    public string Event(string format, string iapId) => SpecialNames ? format.Replace("{0}", "SP", StringComparison.Ordinal) : string.Format(format, iapId);

    public static string Click(GiftPackOffer offer, string iapId) => offer.Event(GameRecordDefine.Purchase_Click_, iapId);
}
