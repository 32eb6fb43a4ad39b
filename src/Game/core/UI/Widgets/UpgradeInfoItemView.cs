/*
 * Fills one upgrade row: a description text and a button whose caption and clickability follow the
 * resource and the upgrade state. InitView must run first, since it looks up the child widgets
 * that the other methods write to; a widget that was not found is skipped by them. SetUpdInfo and
 * SetUI can then be called in any order and as often as the data changes. A click goes through
 * OnUpgradeClick, which reads the stored action at that moment.
 */
using Oz.Core.Audio;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>A facility dialog's upgrade row: what the upgrade does and a button showing its price.</summary>
public sealed class UpgradeInfoItemView : Component
{
    public enum ResStateType
    {
        Enougy = 0,
        UnEnougy = 1,
        FullLevel = 2,
    }

    /// <summary>
    /// {0} takes the icon, {1} the colour name and {2} the price text; the colour tag spans both
    /// the price and the second line.
    /// </summary>
    public const string UpdTextStr = "<sprite name={0}><color={1}>{2}\nLevel Up</color>";
    public const string FullStr = "<color=red>Full Level</color>";

    public Image? Img_Bg_1;
    public Image? Img_Bg_2;
    public Image? Img_AttrIcon;
    public Text? Txt_UpdInfo;
    public Button? Btn_Upgrade;
    public Text? Txt_UpdPiece;
    public Action? OnUpgradeClickAction;
    public ExtAttrType curExtAttrType;

    public void InitView()
    {
        Img_Bg_1 = Find<Image>("Bg/Img_Bg_1");
        Img_Bg_2 = Find<Image>("Bg/Img_Bg_2");
        Img_AttrIcon = Find<Image>("AttrIcon/Img_Icon");
        Txt_UpdInfo = Find<Text>("Txt_UpdInfo");
        Btn_Upgrade = Find<Button>("Btn_Upgrade");
        Txt_UpdPiece = Find<Text>("Btn_Upgrade/Txt_UpdPiece");
    }

    /// <summary>
    /// A missing child gives null instead of failing, so callers have to check the field before
    /// use.
    /// </summary>
    private T? Find<T>(string path) where T : class => Transform.Find(path)?.SceneObject.GetComponent<T>();

    public void SetUpdInfo(string text)
    {
        if (Txt_UpdInfo is not null) Txt_UpdInfo.Value = text;
    }

    public void SetUpdInfo(int textId) => SetUpdInfo(LanguageMgr.Instance.GetText(textId));

    public void SetUpdInfo(int textId, params object?[] objs) => SetUpdInfo(LanguageMgr.Instance.GetText(textId, objs));

    /// <summary>The price part: a honey-coin price shows dark, red and disabled when it cannot be paid; a honey-jelly price is always white and clickable.</summary>
    public void SetUI(ResStateType type, GameResType resType, string piece)
    {
        string? text;
        bool interactable;
        // Text and clickability are chosen together here and written only after the switch, so a
        // handled pair updates both.
        switch (resType, type)
        {
            case (GameResType.HoneyCoin, ResStateType.Enougy):
                text = string.Format(UpdTextStr, SpriteIconType.HoneyCoinLight, "white", piece);
                interactable = true;
                break;
            case (GameResType.HoneyCoin, ResStateType.UnEnougy):
                text = string.Format(UpdTextStr, SpriteIconType.HoneyCoinDark, "red", piece);
                interactable = false;
                break;
            case (GameResType.HoneyJelly, ResStateType.Enougy or ResStateType.UnEnougy):
                text = string.Format(UpdTextStr, SpriteIconType.HoneyJellyLight, "white", piece);
                interactable = true;
                break;
            // At full level the price argument is ignored and the button is disabled for both
            // currencies.
            case (GameResType.HoneyCoin or GameResType.HoneyJelly, ResStateType.FullLevel):
                text = FullStr;
                interactable = false;
                break;
            default:
                // Other pairs, such as any state with Honey, leave the former caption and button
                // state in place.
                return;
        }
        if (Txt_UpdPiece is not null) Txt_UpdPiece.Value = text;
        if (Btn_Upgrade is not null) Btn_Upgrade.Interactable = interactable;
    }

    /// <summary>Makes <paramref name="action"/> the button's one click action; the click sound plays first.</summary>
    public void AddOnBtnClickAction(Action? action)
    {
        // The action is stored even when there is no button; null is allowed and leaves a click
        // with only its sound.
        OnUpgradeClickAction = action;
        if (Btn_Upgrade is null) return;
        // Clearing first keeps repeated calls from stacking clicks, but it also drops listeners
        // that other code added to this button.
        Btn_Upgrade.OnClick.RemoveAllListeners();
        Btn_Upgrade.OnClick.AddListener(OnUpgradeClick);
    }

    private void OnUpgradeClick()
    {
        AudioEffectMgr.Instance.Play2DAudio(AudioEffectType.UI_UpgradeClick);
        OnUpgradeClickAction?.Invoke();
    }
}
