/*
 * Draws one owned chef in the levelling grid and reports clicks on it by chef id. RefreshUI binds
 * the cell to a chef and draws what belongs to that chef, while SetFood, SetMask and SetLevelling
 * switch marks that depend on the current selection. RefreshUI leaves those marks alone, so
 * whoever binds the cell to another chef has to set them again.
 */
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// One chef cell of the levelling screen: rarity frames, icon, level digit, floor badge and lock
/// mark, with the food marks, the mask of a chef that cannot be food and the levelling mark.
/// </summary>
public sealed class ChefLevelItem : Component
{
    [DontSerialize] public UserCookEntity? m_UserCookEntity;
    [DontSerialize] public Action<int>? action;
    [DontSerialize] public Image? BgImage, Icon, FloorBadge, LvFrame, LvDigit;
    [DontSerialize] public SceneObject? ChooseImage, NoChooseImage, RestaurantImage, SelectImage, Status, SelectStageImage;
    private bool m_Found;

    public void Find()
    {
        if (m_Found) return;
        // Set before the lookups so that the click listener below is added a single time, however
        // often the methods call Find.
        m_Found = true;
        var t = Transform;
        BgImage = ChefViewKit.At<Image>(t, "BgImage");
        Icon = ChefViewKit.At<Image>(t, "Image");
        ChooseImage = t.Find("Image/ChooseImage")?.SceneObject;
        NoChooseImage = t.Find("Image/NoChooseImage")?.SceneObject;
        RestaurantImage = t.Find("RestaurantImage")?.SceneObject;
        FloorBadge = ChefViewKit.At<Image>(t, "RestaurantImage/Image");
        LvFrame = ChefViewKit.At<Image>(t, "LvImage");
        LvDigit = ChefViewKit.At<Image>(t, "LvImage/Image");
        SelectImage = t.Find("SelectImage")?.SceneObject;
        Status = t.Find("Status")?.SceneObject;
        SelectStageImage = t.Find("SelectStageImage")?.SceneObject;
        SelectStageImage?.SetActive(false);
        SceneObject.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            // The chef is read at the moment of the click, so a cell that was bound to another
            // chef reports the new one.
            if (m_UserCookEntity is { } chef) action?.Invoke(chef.Id);
        });
    }

    /// <summary>
    /// These three read the state from the marks themselves; a mark absent from the cell counts as
    /// off.
    /// </summary>
    public bool IsMasked => NoChooseImage?.ActiveSelf == true;
    public bool IsFood => ChooseImage?.ActiveSelf == true;
    public bool IsLevelling => SelectStageImage?.ActiveSelf == true;

    public void RefreshUI(UserCookEntity chef)
    {
        Find();
        m_UserCookEntity = chef;
        int rarity = ChefViewKit.Rarity(chef);
        ChefViewKit.Frame(LvFrame, rarity);
        ChefViewKit.LevelDigit(LvDigit, chef.CurLv);
        var floor = ChefViewKit.FloorOf(chef);
        RestaurantImage?.SetActive(floor is not null);
        if (floor is not null) ChefViewKit.FloorBadge(FloorBadge, floor.LayerNum);
        // Here Status is a single object used as the lock mark, shown while the chef is locked.
        Status?.SetActive(chef.IsLock);
        ChefViewKit.MiniFrame(BgImage, rarity, native: false);
        ChefViewKit.Icon(Icon, chef);
    }

    public void SetFood(bool food)
    {
        Find();
        // Food is shown by two objects switched together; IsFood reads only ChooseImage.
        ChooseImage?.SetActive(food);
        SelectImage?.SetActive(food);
    }

    public void SetMask(bool masked)
    {
        Find();
        NoChooseImage?.SetActive(masked);
    }

    public void SetLevelling(bool levelling)
    {
        Find();
        SelectStageImage?.SetActive(levelling);
    }
}
