/*
 * Draws one chef, or an empty place, in a cell whose child objects are looked up by path. The
 * owner sets ButtonchefType and cookAction, hands over a chef with SetChef and then calls
 * RefreshUI; a bench cell can also be compared with a stage chef through RefreshStatusShow. Find
 * caches the children on first use and everything that draws the chef relies on it. Most children
 * are optional, and a missing one is simply skipped.
 */
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// One chef cell of the assignment screen: a stage cell (one per cook-site position of the floor)
/// or a bench cell, showing the chef's rarity frame, icon, level and floor badge, its choice mark
/// and, on the bench, how it compares with the chosen stage chef.
/// </summary>
public sealed class ChefItemView : Component
{
    public const int StageCell = 1;
    public const int BenchCell = 0;
    /// <summary>The comparison marks under "Status": better, worse, equal, empty.</summary>
    public const int MarkBetter = 0, MarkWorse = 1, MarkEqual = 2, MarkEmpty = 3;

    /// <summary>
    /// Must be set before the first Find, which reads it once to decide whether the cell gets a
    /// LockImage (stage) or a Status (bench).
    /// </summary>
    public int ButtonchefType;
    [DontSerialize] public UserCookEntity? m_UserCookEntity;
    [DontSerialize] public Action<int>? cookAction;
    [DontSerialize] public Button? m_Button;
    [DontSerialize] public Image? m_Frame;
    [DontSerialize] public SceneObject? AttributeImage;
    [DontSerialize] public Image? AttributeBadge;
    [DontSerialize] public Image? LvImage;
    [DontSerialize] public Image? LvDigit;
    [DontSerialize] public SceneObject? SelectImage;
    [DontSerialize] public Image? IconImage;
    [DontSerialize] public SceneObject? LockImage;
    [DontSerialize] public Transform? Status;
    private bool m_Found;

    /// <summary>The comparison mark shown, -1 none.</summary>
    public int ShownMark
    {
        // Reads the mark back from the scene as the index of the first active child of Status, so
        // no separate field can disagree with what is shown; stage cells have no Status and give
        // -1.
        get
        {
            if (Status is null) return -1;
            for (int i = 0; i < Status.ChildCount; i++) if (Status.GetChild(i).SceneObject.ActiveSelf) return i;
            return -1;
        }
    }

    public override void Start() => Find();

    public void Find()
    {
        if (m_Found) return;
        // Find is reached from Start, RefreshUI and RefreshStatusShow; without this flag each call
        // would add OnPress again and one press would be reported several times.
        m_Found = true;
        m_Button = SceneObject.GetComponent<Button>();
        m_Frame = SceneObject.GetComponent<Image>();
        AttributeImage = Transform.Find("AttributeImage")?.SceneObject;
        AttributeBadge = AttributeImage?.Transform.Find("Image")?.SceneObject.GetComponent<Image>();
        LvImage = Transform.Find("LvImage")?.SceneObject.GetComponent<Image>();
        LvDigit = Transform.Find("LvImage/Text")?.SceneObject.GetComponent<Image>();
        SelectImage = Transform.Find("SelectImage")?.SceneObject;
        IconImage = Transform.Find("Image")?.SceneObject.GetComponent<Image>();
        LockImage = ButtonchefType == StageCell ? Transform.Find("LockImage")?.SceneObject : null;
        Status = ButtonchefType == BenchCell ? Transform.Find("Status") : null;
        m_Button?.OnClick.AddListener(OnPress);
    }

    private void OnPress()
    {
        // A press on an empty cell is ignored, as there is no id to report.
        if (m_UserCookEntity is { } chef) cookAction?.Invoke(chef.Id);
    }

    /// <summary>
    /// Only stores the chef; the cell looks the same until RefreshUI runs.
    /// </summary>
    public void SetChef(UserCookEntity? chef) => m_UserCookEntity = chef;

    public void SetSelect(bool selected) => SelectImage?.SetActive(selected);

    public void RefreshUI()
    {
        // RefreshUI can be called before Start, so the children are looked up here if needed.
        Find();
        var chef = m_UserCookEntity;
        if (chef is null)
        {
            // An empty cell takes the frame of rarity 0 and hides everything that describes a
            // chef; on a stage cell the lock appears instead.
            ChefViewKit.Frame(m_Frame, 0);
            LvDigit?.SceneObject.SetActive(false);
            // No chef, no rank: the rank badge goes with the digit.
            LvImage?.SceneObject.SetActive(false);
            AttributeImage?.SetActive(false);
            IconImage?.SceneObject.SetActive(false);
            LockImage?.SetActive(true);
            return;
        }
        // Undoes the empty look, since the same cell can go from no chef to a chef.
        LockImage?.SetActive(false);
        LvImage?.SceneObject.SetActive(true);
        LvDigit?.SceneObject.SetActive(true);
        IconImage?.SceneObject.SetActive(true);
        var floor = ChefViewKit.FloorOf(chef);
        // The badge is visible only for a chef that has a floor, and its number is drawn only
        // then.
        AttributeImage?.SetActive(floor is not null);
        if (floor is not null) ChefViewKit.FloorBadge(AttributeBadge, floor.LayerNum);
        ChefViewKit.LevelDigit(LvDigit, chef.CurLv);
        int rarity = ChefViewKit.Rarity(chef);
        ChefViewKit.Frame(m_Frame, rarity);
        ChefViewKit.Icon(IconImage, chef);
        ChefViewKit.MiniFrame(LvImage, rarity);
    }

    /// <summary>The bench cell's mark against the chosen stage chef (<paramref name="stage"/>).</summary>
    public void RefreshStatusShow(UserCookEntity stage)
    {
        Find();
        ShowMark(m_UserCookEntity is { } chef ? MarkAgainst(chef, stage) : MarkEmpty);
    }

    public static int MarkAgainst(UserCookEntity chef, UserCookEntity stage)
    {
        int mine = ChefViewKit.Rarity(chef), theirs = ChefViewKit.Rarity(stage);
        // A rarity lead of two or more wins whatever the attributes: rarity 4 with 80 against
        // rarity 2 with 100 is better. With a lead of one, 3 with 80 against 2 with 100, the
        // attribute decides and the mark is worse.
        if (mine - theirs >= 2 || chef.BasicAttrValue > stage.BasicAttrValue) return MarkBetter;
        if (chef.BasicAttrValue < stage.BasicAttrValue) return MarkWorse;
        // Reached only with equal attributes, where rarity breaks the tie: 3 against 2 is better,
        // 2 against 3 worse, 2 against 2 equal.
        return mine > theirs ? MarkBetter : mine < theirs ? MarkWorse : MarkEqual;
    }

    public void ShowMark(int mark)
    {
        if (Status is null) return;
        // The mark is the child's index under Status, so the children must stand in the order of
        // the Mark constants; an index outside the range, such as -1, hides them all.
        for (int i = 0; i < Status.ChildCount; i++) Status.GetChild(i).SceneObject.SetActive(i == mark);
    }
}
