using Oz.Game.Data;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// One offer cell of a shop row: its Buy button "buyBtn" with "buyBtn/Text", the offer's picture
/// "IconImage", the corner badge "HotImage", the amount picture "NumImage" and the text "AwardText".
/// </summary>
public class ShopItemBase : Component
{
    public const string PicturePath = GameBundles.ShopPictureFormat;

    [DontSerialize] public int Id;
    [DontSerialize] public ShopEntity? ent;

    public Button? BuyButton => SceneObject.Find("buyBtn")?.GetComponent<Button>();
    public Text? BuyText => SceneObject.Find("buyBtn/Text")?.GetComponent<Text>();
    public Text? AwardText => SceneObject.Find("AwardText")?.GetComponent<Text>();
    public Image? IconImage => SceneObject.Find("IconImage")?.GetComponent<Image>();
    public Image? HotImage => SceneObject.Find("HotImage")?.GetComponent<Image>();
    public Image? NumImage => SceneObject.Find("NumImage")?.GetComponent<Image>();

    public virtual void initUI(ShopEntity row)
    {
        Id = row.Id;
        ent = row;
        ShowPicture(IconImage, row.AwardIcon);
        if (row.HasHotIcon)
        {
            HotImage?.SceneObject.SetActive(true);
            ShowPicture(HotImage, row.HotIcom);
        }
        else HotImage?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the picture of that name at its native size: a texture of the shop's pictures, else a prop's sprite of the same folder; nothing when none loads.</summary>
    protected static void ShowPicture(Image? image, string? name)
    {
        if (image is null || string.IsNullOrEmpty(name)) return;
        string path = string.Format(PicturePath, name);
        void Show(Sprite? sprite)
        {
            if (sprite is null || !EngineObject.IsAlive(image)) return;
            image.Sprite = sprite;
            // The template keeps an empty picture clear until one arrives.
            image.Color = new Color(1, 1, 1);
            image.SetNativeSize();
        }
        SpriteMgr.LoadSpriteFromTexture2d(path, name, sprite =>
        {
            if (sprite is not null) Show(sprite);
            else SpriteMgr.LoadSprite(path, name, Show);
        });
    }
}
