using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>A lottery result card: its own image is the rarity frame, over it the chef's icon, rarity and name.</summary>
public sealed class ChefItem : Component
{
    [DontSerialize] public Image? frame;
    [DontSerialize] public Image? Img_Chef;
    [DontSerialize] public Text? Txt_ChefTypeLevel;
    [DontSerialize] public Text? Txt_ChefName;
    /// <summary>The kind the card shows, for whoever reads the card.</summary>
    [DontSerialize] public CookEntity? shown;
    private bool m_Found;

    public override void Awake() => Find();

    private void Find()
    {
        if (m_Found) return;
        m_Found = true;
        frame = GetComponent<Image>();
        Img_Chef = SceneObject.Find("Img_Chef")?.GetComponent<Image>();
        Txt_ChefTypeLevel = SceneObject.Find("Img_ChefInfoBg/Txt_ChefTypeLevel")?.GetComponent<Text>();
        Txt_ChefName = SceneObject.Find("Img_ChefInfoBg/Txt_ChefName")?.GetComponent<Text>();
    }

    public void InitChef(CookEntity kind)
    {
        Find();
        shown = kind;
        ChefIcons.Load(Img_Chef, kind);
        ChefRarityFrame.Load(frame, kind.LevelType);
        if (Txt_ChefTypeLevel is not null) Txt_ChefTypeLevel.Value = ChefIcons.RarityText(kind.LevelType);
        if (Txt_ChefName is not null) Txt_ChefName.Value = LanguageMgr.Instance.GetText(kind.NameId);
    }
}
