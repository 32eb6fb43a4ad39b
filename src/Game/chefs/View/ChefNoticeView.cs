/*
 * Shows the bench-places dialog and binds its widgets, found by path below img_Box, to the fields.
 * Waking fills the description and the two captions from the language table, then creates the
 * control that holds the logic. Click handlers come in through BtnAddAction, which picks the
 * button by its object name.
 */
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>What the bench-places dialog's control asks of its view.</summary>
public interface IChefNoticeView : INoticeView
{
}

/// <summary>The bench-places dialog: five more places for 100 honey jelly, with OK, cancel and close.</summary>
public sealed class ChefNoticeView : ViewBase<IChefNoticeView>, IChefNoticeView
{
    public const string ViewPath = GameBundles.ChefNoticeView;
    public const string Box = "AnimGo/Panel/img_Box";
    public const int DescriptionText = 5801;

    [DontSerialize] public Button? btn_OK, btn_Cancel, btn_Close;
    [DontSerialize] public Text? txt_Des;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        btn_OK = ChefViewKit.At<Button>(Transform, Box + "/btn_OK");
        btn_Cancel = ChefViewKit.At<Button>(Transform, Box + "/btn_Cancel");
        btn_Close = ChefViewKit.At<Button>(Transform, Box + "/btn_Close");
        txt_Des = ChefViewKit.At<Text>(Transform, Box + "/txt_Des");
        if (txt_Des is not null) txt_Des.Value = LanguageMgr.Instance.GetText(DescriptionText);
        ChefViewKit.Caption(btn_OK, 5821);
        ChefViewKit.Caption(btn_Cancel, 5822);
        // Comes after the lookups: the button fields must be filled before anything asks
        // BtnAddAction for them.
        SetViewControl(new ChefNoticeViewControl(this));
    }

    public void BtnAddAction(string name, Action action)
    {
        Button? button = name switch
        {
            "btn_OK" => btn_OK,
            "btn_Cancel" => btn_Cancel,
            "btn_Close" => btn_Close,
            _ => null,
        };
        // Null means either an unlisted name or a button the lookup did not find; both go to
        // ScreenButtons.Unknown, so a missing widget does not throw here.
        if (button is null) ScreenButtons.Unknown(name, action);
        else button.OnClick.AddListener(action);
    }

    /// <summary>Kept for the callers; the description stays the places text.</summary>
    public void SetText(string text)
    {
    }
}
