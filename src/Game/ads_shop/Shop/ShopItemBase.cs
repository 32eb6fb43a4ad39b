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
    public const string PicturePath = "GameRes/Source/UISource/Shop/{0}.assetbundle";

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

    /// <summary>Shows the picture of that name from its bundle at its native size; nothing when none loads.</summary>
    protected static void ShowPicture(Image? image, string? name)
    {
        if (image is null || string.IsNullOrEmpty(name)) return;
        ResManager.Instance.LoadAsync<Texture2D>(string.Format(PicturePath, name), name, texture =>
        {
            if (texture is null || !EngineObject.IsAlive(image)) return;
            image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name };
            image.SetNativeSize();
        });
    }
}
