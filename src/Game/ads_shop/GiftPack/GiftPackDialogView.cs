using System.Numerics;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The view half every gift-pack dialog shares: its artwork, a Sure and a Cancel button found
/// under the offer's button root. The dialogs differ only in their <see cref="GiftPackOffer"/>.
/// </summary>
public abstract class GiftPackDialogView : ViewBase<IGiftPackDialog>, IGiftPackDialog
{
    [DontSerialize] public Button? SureButton;
    [DontSerialize] public Button? CancelButton;

    public abstract GiftPackOffer Offer { get; }

    protected override void onViewAwake()
    {
        base.onViewAwake();
        SureButton = SceneObject.Find(Offer.ButtonRoot + "SureButton")?.GetComponent<Button>();
        CancelButton = SceneObject.Find(Offer.ButtonRoot + "CancelButton")?.GetComponent<Button>();
        SetViewControl(new GiftPackDialogControl(this, Offer));
    }

    public void ButtonAction(string name, Action action)
    {
        switch (name)
        {
            case "Close":
                CancelButton?.OnClick.AddListener(action);
                break;
            case "Sure":
                SureButton?.OnClick.AddListener(action);
                break;
            default:
                ScreenButtons.Unknown(name, action);
                break;
        }
    }

    public Vector3 SurePos() => SureButton?.Transform.Position ?? Transform.Position;

    public GiftPackDialogControl? Control => m_control as GiftPackDialogControl;
}

/// <summary>The newcomer pack (6).</summary>
public sealed class GiftPackView : GiftPackDialogView
{
    public override GiftPackOffer Offer => GiftPackOffer.Newcomer;
}

/// <summary>The always-collect jelly pack (7).</summary>
public sealed class JellyGiftPackView : GiftPackDialogView
{
    public override GiftPackOffer Offer => GiftPackOffer.Jelly;
}

/// <summary>The double-income pack (8); its text runs on in one line.</summary>
public sealed class DoubleGiftPackView : GiftPackDialogView
{
    protected override void onViewAwake()
    {
        base.onViewAwake();
        if (SceneObject.Find("AnimGo/Bg/Text")?.GetComponent<Text>() is { } text) text.Wrap = false;
    }

    public override GiftPackOffer Offer => GiftPackOffer.Double;
}

/// <summary>The skip-adverts pack (9).</summary>
public sealed class SkipGiftPackView : GiftPackDialogView
{
    public override GiftPackOffer Offer => GiftPackOffer.SkipAds;
}

/// <summary>The offline pack (10): a longer offline maximum.</summary>
public sealed class OfflinePackView : GiftPackDialogView
{
    public override GiftPackOffer Offer => GiftPackOffer.Offline;
}
