/*
 * Finds the parts of the star-level window and clones its template row into the scroll list.
 * onViewAwake creates the StarLevelController, which works through IStarLevelView: CreatItems
 * makes the rows, then GetList hands them out to be filled and refreshed.
 */
using Oz.Core.UI;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Game.Guests;

public interface IStarLevelView : IViewBase
{
    void CreatItems(int num);
    List<StarLevelInfoView> GetList();
    void SetBtnCloseAction(Action action);
}

/// <summary>
/// The star-level list: one row per theme level, cloned from "AnimGo/img_StarLevelInfo" into the
/// scroll list "AnimGo/ScrollView", with the close button "AnimGo/Btn_Close".
/// </summary>
public sealed class StarLevelView : ViewBase<IStarLevelView>, IStarLevelView
{
    public const string ViewPath = GameBundles.StarLevelView;

    [DontSerialize] public Button? Btn_Close;
    [DontSerialize] public ScrollRect? ScrollView;
    [DontSerialize] public SceneObject? img_StarLevelInfo;
    [DontSerialize] public readonly List<StarLevelInfoView> m_Items = new();

    protected override void onViewAwake()
    {
        base.onViewAwake();
        Btn_Close = SceneObject.Find("AnimGo/Btn_Close")?.GetComponent<Button>();
        ScrollView = SceneObject.Find("AnimGo/ScrollView")?.GetComponent<ScrollRect>();
        img_StarLevelInfo = SceneObject.Find("AnimGo/img_StarLevelInfo");
        // The template itself stays hidden; CreatItems switches each copy on.
        img_StarLevelInfo?.SetActive(false);
        // Comes after the lookups, because the controller reaches the button and the list through
        // this view.
        SetViewControl(new StarLevelController(this));
    }

    public void CreatItems(int num)
    {
        // Without a content object the rows go straight under the scroll view; without a scroll
        // view or template no row is made.
        var content = ScrollView?.Content?.Transform ?? ScrollView?.Transform;
        if (img_StarLevelInfo is null || content is null) return;
        for (int i = 1; i <= num; i++)
        {
            var copy = SceneObject.Instantiate(img_StarLevelInfo, content);
            copy.Name = "StarLevel" + i;
            copy.SetActive(true);
            var row = copy.GetComponent<StarLevelInfoView>() ?? copy.AddComponent<StarLevelInfoView>();
            // Counts from 1, as the theme levels do; the row's click reports this number.
            row.levelIndex = i;
            m_Items.Add(row);
        }
    }

    public List<StarLevelInfoView> GetList() => m_Items;

    public void SetBtnCloseAction(Action action) => Btn_Close?.OnClick.AddListener(action);
}
