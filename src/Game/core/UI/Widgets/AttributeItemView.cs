/*
 * Binds one attribute row to its child objects: InitView looks up the text, button and icon and
 * must run before SetUI or a tip click has any effect, and a click hands the attribute name and a
 * world position to the callback given there.
 */
using System.Numerics;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>A facility dialog's attribute row: its text and a tip button that explains the attribute.</summary>
public sealed class AttributeItemView : Component
{
    public Text? Txt_Info;
    public Button? Btn_AttrTip;
    public Transform? Tf_Attr;
    public Transform? Tf_Img_Icon;
    public Action<string, Vector3>? onTipShow;

    public string AttrName { get; set; } = "";

    public void InitView(string attrName, Action<string, Vector3>? action)
    {
        Txt_Info = Transform.Find("InfoBg/Txt_Info")?.SceneObject.GetComponent<Text>();
        Tf_Attr = Transform.Find("Btn_AttrTip");
        Btn_AttrTip = Tf_Attr?.SceneObject.GetComponent<Button>();
        Tf_Img_Icon = Transform.Find("Btn_AttrTip/Img_Icon");
        Btn_AttrTip?.OnClick.AddListener(OnTipClick);
        AttrName = attrName;
        onTipShow = action;
    }

    private void OnTipClick()
    {
        // Name and callback are read at click time, so a later change to AttrName reaches the next
        // tip; the position passed is the button's, not the icon's.
        if (onTipShow is null || Tf_Attr is null) return;
        onTipShow(AttrName, Tf_Attr.Position);
    }

    public void SetUI(string info)
    {
        // Without a found text child, the string is dropped silently.
        if (Txt_Info is not null) Txt_Info.Value = info;
    }

    public void SetUI(int langTxtId) => SetUI(LanguageMgr.Instance.GetText(langTxtId));

    public void SetUIFormat(int langTxtId, params object?[] objs) => SetUI(LanguageMgr.Instance.GetText(langTxtId, objs));

    /// <summary>World position of the icon: a flight target or the tooltip's anchor.</summary>
    public Vector3 GetIconPos() => Tf_Img_Icon?.Position ?? Transform.Position;
}
