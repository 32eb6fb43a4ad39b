/*
 * Draws a locked customer's silhouette and the icons of what unlocks it. When enabled, the
 * controller takes the customer's id from the parameter board and calls LockCustomView, which
 * records the customer in m_Shown, empties the slots and starts the sprite loads. Slot i shows
 * condition i. Sprites arrive by callback and are used while m_Shown is still that customer; a
 * slot without a sprite is transparent until its callback makes it visible.
 */
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

public interface ICustomLockView : IViewBase
{
    void LockCustomView(CustomerEntity customer);
}

/// <summary>The album's view of a locked customer: its portrait and the icons of the dishes and furniture that unlock it.</summary>
public sealed class CustomLockView : ViewBase<ICustomLockView>, ICustomLockView
{
    [DontSerialize] public Button? Btn_LockPanelClose;
    [DontSerialize] public Image? m_Portrait;
    /// <summary>
    /// Slots without a picture are kept as null, so that positions match the customer's condition
    /// array.
    /// </summary>
    [DontSerialize] public readonly List<Image?> m_ConditionIcons = new();
    /// <summary>
    /// Sprite callbacks compare their customer with this one, so pictures for an earlier customer
    /// are dropped.
    /// </summary>
    [DontSerialize] public CustomerEntity? m_Shown;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        var bg = SceneObject.Find("AnimGo/LockPanel/Bg");
        Btn_LockPanelClose = bg?.Find("Btn_LockPanelClose")?.GetComponent<Button>();
        m_Portrait = bg?.Find("Icon_Custom/Custom")?.GetComponent<Image>();
        if (bg?.Find("Condition") is { } condition)
            for (int i = 0; i < condition.Transform.ChildCount; i++)
            {
                var slot = condition.Transform.GetChild(i);
                m_ConditionIcons.Add(slot.ChildCount > 0 ? slot.GetChild(0).SceneObject.GetComponent<Image>() : null);
            }
        Btn_LockPanelClose?.OnClick.AddListener(() => UIManager.Existing?.CloseView(SceneObject));
        SetViewControl(new CustomLockViewController(this));
    }

    public void LockCustomView(CustomerEntity customer)
    {
        m_Shown = customer;
        if (!string.IsNullOrEmpty(customer.IconName))
            // The locked kind's silhouette.
            SpriteMgr.LoadLockedCustomerSprite(customer.IconName, sprite =>
            {
                if (sprite is not null && m_Portrait is not null && ReferenceEquals(m_Shown, customer)) m_Portrait.Sprite = sprite;
            });
        // Emptied before the loads start, because the last loop takes a null sprite to mean that
        // the slot has nothing to show.
        foreach (var icon in m_ConditionIcons)
            if (icon is not null) icon.Sprite = null;
        var conditions = customer.CustomerUnlockCondiions ?? [];
        for (int i = conditions.Length - 1; i >= 0; i--)
        {
            // Conditions beyond the last slot, or whose slot has no picture, are not drawn.
            if (i >= m_ConditionIcons.Count || m_ConditionIcons[i] is not { } icon) continue;
            var condition = conditions[i];
            Action<Sprite?> show = sprite =>
            {
                if (sprite is null || !EngineObject.IsAlive(icon) || !ReferenceEquals(m_Shown, customer)) return;
                icon.Sprite = sprite;
                icon.Color = Color.White;
            };
            // For type 1 UnlockId is looked up in the menu table; for other types it is taken as a
            // furniture item's id.
            if (condition.UnlcokType == 1)
            {
                if (MenuDBModel.Instance.Get(condition.UnlockId) is { IconName: { Length: > 0 } dish }) SpriteMgr.LoadMenuSprite(dish, show);
            }
            else if (ItemIcon(condition) is { } name)
            {
                SpriteMgr.LoadItemSprite(name, show);
            }
        }
        // Runs after the loads were started: a sprite delivered at once keeps its slot visible,
        // and one that comes later sets the colour back itself.
        foreach (var icon in m_ConditionIcons)
            if (icon is not null && icon.Sprite is null) icon.Color = Color.White with { A = 0 };
    }

    /// <summary>The furniture item's stage icon for the level the condition asks (the group's last icon when it has fewer).</summary>
    private static string? ItemIcon(CustomerUnlockCondiion condition)
    {
        if (ItemDBModel.Instance.Get(condition.UnlockId) is not { } item) return null;
        if (ItemGroupDBModel.Instance.Get(item.ItemGroupId)?.IconNames is not { Length: > 0 } icons) return null;
        // The level serves directly as a zero-based index. With three icons, level 1 gives
        // icons[1], and level 5 is held to icons[2].
        return icons[Math.Clamp(condition.UnlockLv, 0, icons.Length - 1)];
    }
}

/// <summary>The lock view's logic: draws the customer put on the parameter board by the album.</summary>
public sealed class CustomLockViewController(ICustomLockView view) : ViewBaseControl<ICustomLockView>(view)
{
    public override void onViewControlEnable()
    {
        // A missing entry, or a "CustomId" that is not an int, gives id 0; when the table has no
        // customer for the id, the view is left as it was.
        int id = PlayerprefsMg.Get(PlayerprefsStr.CUSTOMER_INFO) is Dictionary<string, object> info && info.TryGetValue("CustomId", out var v) && v is int i ? i : 0;
        if (CustomerDBModel.Instance.Get(id) is { } customer) GetInterface().LockCustomView(customer);
    }
}
