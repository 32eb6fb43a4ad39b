/*
 * Finds the child objects of one list row by path and writes texts, sprites and visibility into
 * them. StarLevelController fills the picture, texts and click action once, then sets the button
 * and the current mark on each refresh. The setters run FindParts first, so they also work before
 * Awake has run. Texts and pictures that were not found stay null and are skipped.
 */
using Oz.Game.UI;
using Pollvio.Engine;

namespace Oz.Game.Guests;

/// <summary>One row of the star-level list: picture, current mark, title, description, star and earning line, upgrade button with its cost.</summary>
public sealed class StarLevelInfoView : Component
{
    public int levelIndex;
    [DontSerialize] public Action<int>? btnClick;
    [DontSerialize] public Image? img_Thumbnail, img_NowLevel, img_Star;
    [DontSerialize] public Text? txt_Title, txt_Describe, tmp_Profit, tmp_BtnCost;
    [DontSerialize] public Button? btn_Update;
    private bool m_Found;

    private void FindParts()
    {
        if (m_Found) return;
        // Set before the lookups, so they run once per row, and a child missing at that time is
        // not searched for again.
        m_Found = true;
        img_Thumbnail = SceneObject.Find("zhutikuang/img_Thumbnail")?.GetComponent<Image>();
        img_NowLevel = SceneObject.Find("img_NowLevel")?.GetComponent<Image>();
        txt_Title = SceneObject.Find("txt_Title")?.GetComponent<Text>();
        txt_Describe = SceneObject.Find("txt_Describe")?.GetComponent<Text>();
        img_Star = SceneObject.Find("img_ProfitBg/kuang/img_Star")?.GetComponent<Image>();
        tmp_Profit = SceneObject.Find("img_ProfitBg/tmp_Profit")?.GetComponent<Text>();
        btn_Update = SceneObject.Find("btn_Update")?.GetComponent<Button>();
        tmp_BtnCost = SceneObject.Find("btn_Update/tmp_BtnCost")?.GetComponent<Text>();
        // Added once, thanks to m_Found. It reads btnClick and levelIndex at the click, so both
        // can be set after this line.
        btn_Update?.OnClick.AddListener(() => btnClick?.Invoke(levelIndex));
    }

    public override void Awake() => FindParts();

    public void InitThemeImg(Sprite? sprite)
    {
        FindParts();
        // The sprite comes through a loader's callback, so the row may be gone by then; a null
        // sprite keeps the picture there is.
        if (sprite is not null && img_Thumbnail is not null && EngineObject.IsAlive(this)) img_Thumbnail.Sprite = sprite;
    }

    public void InitThemeText(string title, string des)
    {
        FindParts();
        if (txt_Title is not null) txt_Title.Value = title;
        if (txt_Describe is not null) txt_Describe.Value = des;
    }

    /// <summary>The star picture at its native size and the earning line.</summary>
    public void SetRevenue(Sprite? imgStar, string revenueTmp)
    {
        FindParts();
        if (img_Star is not null && imgStar is not null)
        {
            img_Star.Sprite = imgStar;
            // Follows the assignment, since the native size is that of the sprite now set.
            img_Star.SetNativeSize();
        }
        if (tmp_Profit is not null) tmp_Profit.Value = revenueTmp;
    }

    public void SetButtonShow(bool show)
    {
        FindParts();
        // Switches the whole button object, so the cost text below it hides too.
        btn_Update?.SceneObject.SetActive(show);
    }

    public void SetNowLeveImg(bool show)
    {
        FindParts();
        img_NowLevel?.SceneObject.SetActive(show);
    }

    /// <summary>A bright button shows its pressed sprite, a dark one its disabled sprite; the cost text is set.</summary>
    public void SetButtonInfo(bool isBright, string btnTmp)
    {
        FindParts();
        CellBadges.ShowSelected(btn_Update, isBright);
        if (tmp_BtnCost is not null) tmp_BtnCost.Value = btnTmp;
    }

    public void SetBtnAction(Action<int> action)
    {
        FindParts();
        // Replaces the earlier action instead of adding one, so a click runs a single action.
        btnClick = action;
    }
}
