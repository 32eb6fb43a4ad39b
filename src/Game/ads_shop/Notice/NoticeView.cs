/*
 * Finds the notice's text and buttons in the scene and exposes them to NoticeViewControl through
 * INoticeView. The control supplies the text and the click actions, so this class holds no
 * decisions of its own. Widgets that are not found stay null and are skipped when used.
 */
using Oz.Core.UI;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// The not-enough-jelly notice: a box with the text "AnimGo/Panel/img_Box/txt_Des" and the OK,
/// Cancel and close buttons beside it. The toast service opens it for a jelly shortage outside the shop.
/// </summary>
public sealed class NoticeView : ViewBase<INoticeView>, INoticeView
{
    public const string ViewPath = GameBundles.NoticeView;
    public const string BoxPath = "AnimGo/Panel/img_Box/";

    [DontSerialize] public Text? txt_Des;
    [DontSerialize] public Button? btn_OK;
    [DontSerialize] public Button? btn_Cancel;
    [DontSerialize] public Button? btn_Close;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        txt_Des = SceneObject.Find(BoxPath + "txt_Des")?.GetComponent<Text>();
        btn_OK = SceneObject.Find(BoxPath + "btn_OK")?.GetComponent<Button>();
        btn_Cancel = SceneObject.Find(BoxPath + "btn_Cancel")?.GetComponent<Button>();
        btn_Close = SceneObject.Find(BoxPath + "btn_Close")?.GetComponent<Button>();
        // The control is attached after the lookups because BtnAddAction silently drops an action
        // whose button is still null.
        SetViewControl(new NoticeViewControl(this));
    }

    public void BtnAddAction(string name, Action action)
    {
        switch (name)
        {
            case "btn_OK":
                btn_OK?.OnClick.AddListener(action);
                break;
            case "btn_Cancel":
                btn_Cancel?.OnClick.AddListener(action);
                break;
            case "btn_Close":
                btn_Close?.OnClick.AddListener(action);
                break;
            default:
                ScreenButtons.Unknown(name, action);
                break;
        }
    }

    public void SetText(string text)
    {
        // Without the label the text is discarded, and the dialog's buttons keep working.
        if (txt_Des is not null) txt_Des.Value = text;
    }
}
