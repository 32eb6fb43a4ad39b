/*
 * Fills one row of the chance list: InitChef resolves the images and the text through Find, loads
 * the chef's icon and rarity frame, then writes the chance. Find does its lookups once, so
 * InitChef works whether or not Awake came first.
 */
using System.Globalization;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>A row of the lottery's probability list: the chef in its rarity frame and its chance.</summary>
public sealed class PblItem : Component
{
    [DontSerialize] public Image? Img_ChefLevelBg;
    [DontSerialize] public Image? Img_ChefIcon;
    [DontSerialize] public Text? Txt_Probability;
    private bool m_Found;

    public override void Awake() => Find();

    private void Find()
    {
        if (m_Found) return;
        m_Found = true;
        Img_ChefLevelBg = SceneObject.Find("Img_ChefLevelBg")?.GetComponent<Image>();
        Img_ChefIcon = SceneObject.Find("Img_ChefLevelBg/Img_ChefIcon")?.GetComponent<Image>();
        Txt_Probability = SceneObject.Find("Img_TxtBg/Txt_Probability")?.GetComponent<Text>();
    }

    public void InitChef(CookEntity kind)
    {
        Find();
        ChefIcons.Load(Img_ChefIcon, kind);
        ChefRarityFrame.Load(Img_ChefLevelBg, kind.LevelType);
        // ChanceText multiplies the fraction from GetChefPbl by 100, so 0.125 reads 12.50%; the
        // invariant culture keeps the decimal point in any locale.
        if (Txt_Probability is not null) Txt_Probability.Value = ChanceText(kind.Id);
    }

    /// <summary>"{0}%" with the kind's chance written with two decimals.</summary>
    public static string ChanceText(int chefId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (CookDBModel.Instance.GetChefPbl(chefId) * 100).ToString("0.00", CultureInfo.InvariantCulture));
}
