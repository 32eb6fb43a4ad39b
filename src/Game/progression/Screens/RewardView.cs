/*
 * Looks up the popup's widgets when it awakes, then hands control to a RewardViewControl. That
 * control pushes the reward in through InitInfo each time it is enabled, receives the Claim press
 * through SetButtonAction, and does the crediting and closing itself. A widget that is not found
 * stays null, and the code using it is skipped.
 */
using Oz.Game.Assets;
using System.Numerics;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>The reward popup: one reward's icon, number and explanation, and the Claim button.</summary>
public sealed class RewardView : ViewBase<IRewardView>, IRewardView
{
    public const string ViewPath = GameBundles.RewardView;
    public const int ClaimTextId = 907;

    /// <summary>The icon of each reward type, indexed by type (0 honey coins, 1 honey jelly, 2 the reward buff).</summary>
    public List<Sprite> sprites = new();

    [DontSerialize] public Image? img_Icon;
    [DontSerialize] public Text? txt_Number;
    [DontSerialize] public Text? txt_Explain;
    [DontSerialize] public Button? btn_Claim;
    private Vector2 m_IconSize;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        img_Icon = SceneObject.Find("AnimGo/Panel/img_RewardBG/img_jianglikuang/img_Icon")?.GetComponent<Image>();
        txt_Number = SceneObject.Find("AnimGo/Panel/img_RewardBG/img_NumberBG/txt_Number")?.GetComponent<Text>();
        txt_Explain = SceneObject.Find("AnimGo/Panel/img_RewardBG/txt_Explain")?.GetComponent<Text>();
        btn_Claim = SceneObject.Find("AnimGo/Panel/btn_Claim")?.GetComponent<Button>();
        if (btn_Claim?.SceneObject.Find("Text")?.GetComponent<Text>() is { } claim) claim.Value = Oz.Game.Data.LanguageMgr.Instance.GetText(ClaimTextId);
        // The laid-out size is kept because SetNativeSize in InitInfo overwrites it for type 2,
        // and a later reward must get it back.
        m_IconSize = img_Icon?.SceneObject.RectTransform?.SizeDelta ?? Vector2.Zero;
        // Comes last: the control's awake step reads the icon position and hooks btn_Claim, so
        // both fields must already be filled.
        SetViewControl(new RewardViewControl(this));
    }

    public void InitInfo(int type, string num, string explain)
    {
        if (img_Icon is not null)
        {
            // A type outside the list, such as -1, clears the icon instead of throwing or leaving
            // the previous reward's picture.
            img_Icon.Sprite = type >= 0 && type < sprites.Count ? sprites[type] : null;
            if (type == 2 && img_Icon.Sprite is not null) img_Icon.SetNativeSize();
            else if (img_Icon.SceneObject.RectTransform is { } rect) rect.SizeDelta = m_IconSize;
        }
        if (txt_Number is not null) txt_Number.Value = num;
        if (txt_Explain is not null) txt_Explain.Value = explain;
    }

    public void SetButtonAction(Action action) => btn_Claim?.OnClick.AddListener(action);

    public Vector3 GetIconPosition() => img_Icon?.Transform.Position ?? Transform.Position;
}
