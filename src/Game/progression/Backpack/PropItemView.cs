using System.Globalization;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Backpack;

/// <summary>One slot of the backpack grid: selection frame "img_Selected", icon "img_Icon", count "img_NumBg/txt_Num".</summary>
public sealed class PropItemView : Component
{
    /// <summary>The bundle of a prop's backpack icon, by its icon name.</summary>
    public const string IconPath = GameBundles.ShopPictureFormat;

    public int itemID;
    public int itemNum;
    public bool isNull = true;
    public bool isSelected;
    public event Action<PropItemView>? btnClickEvent;

    [DontSerialize]
    public SceneObject? img_Selected;
    [DontSerialize]
    public Image? img_Icon;
    [DontSerialize]
    public SceneObject? img_NumBg;
    [DontSerialize]
    public Text? txt_Num;

    public override void Awake()
    {
        img_Selected = SceneObject.Find("img_Selected");
        img_Icon = SceneObject.Find("img_Icon")?.GetComponent<Image>();
        img_NumBg = SceneObject.Find("img_NumBg");
        txt_Num = SceneObject.Find("img_NumBg/txt_Num")?.GetComponent<Text>();
        GetComponent<Button>()?.OnClick.AddListener(() => btnClickEvent?.Invoke(this));
    }

    public override void OnEnable() => img_Selected?.SetActive(false);

    public void AddBtnAction(Action<PropItemView> listener) => btnClickEvent += listener;

    /// <summary>Shows the row's prop and count.</summary>
    public void SetUI(UserPropEntity row)
    {
        img_Icon?.SceneObject.SetActive(true);
        img_NumBg?.SetActive(true);
        itemID = row.PropId;
        itemNum = row.PropNum;
        int shown = itemID;
        LoadIcon(img_Icon, shown, () => itemID == shown);
        if (txt_Num is not null) txt_Num.Value = itemNum.ToString(CultureInfo.InvariantCulture);
        isNull = false;
    }

    /// <summary>Empties the slot.</summary>
    public void CleanInfo()
    {
        itemID = 0;
        itemNum = 0;
        if (img_Icon is not null) img_Icon.Sprite = null;
        if (txt_Num is not null) txt_Num.Value = "";
        img_Icon?.SceneObject.SetActive(false);
        img_NumBg?.SetActive(false);
        isNull = true;
        SetSelect(false);
    }

    public void SetSelect(bool selected)
    {
        img_Selected?.SetActive(selected);
        isSelected = selected;
    }

    /// <summary>Puts the prop's icon on <paramref name="image"/> when it arrives, if <paramref name="stillWanted"/> says the image still shows that prop.</summary>
    public static void LoadIcon(Image? image, int propId, Func<bool> stillWanted)
    {
        if (image is null) return;
        string name = PropDBModel.Instance.Get(propId)?.IconName ?? "";
        SpriteMgr.LoadSprite(SpriteMgr.PathOf(IconPath, name), name, sprite =>
        {
            if (EngineObject.IsAlive(image) && stillWanted()) image.Sprite = sprite;
        });
    }
}
