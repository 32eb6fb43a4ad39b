/*
 * Draws one album cell from the customer given by Init and the player's row, which RefreshuUI
 * looks up afresh on each call. Both methods begin with FindParts, which does its work once, so
 * neither depends on an engine start-up call. Init must come first, since RefreshuUI draws nothing
 * without a customer; after that it may be repeated whenever the row changes. Badges, tag and lock
 * cover are set at once, while the portrait comes by callback and is checked against the customer
 * then held.
 */
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>
/// One portrait of the customer album: the customer's picture as its own image, the wealthy
/// "Tag", the "UnLock" group (the badges "Icon_Middle" and "Icon_Vip", each with its "new"
/// marker as first child and its "TipItem" badge, and the name "Text") and the "Lock" cover.
/// </summary>
public sealed class CustomItemView : Component
{
    [DontSerialize] public CustomerEntity? customerEntity;
    [DontSerialize] public Action<CustomerEntity>? OnClickCustomInfo;
    [DontSerialize] public Image? m_Portrait;
    [DontSerialize] public SceneObject? m_Tag, m_UnLock, m_Lock, m_IconMiddle, m_IconVip, m_NewMiddle, m_NewVip;
    [DontSerialize] public TipItemView? m_TipMiddle, m_TipVip;
    [DontSerialize] public Text? m_Name;
    /// <summary>
    /// Keeps FindParts to a single run; a second one would add the click listener again and report
    /// each click twice.
    /// </summary>
    private bool m_Found;

    public bool IsWealthy => customerEntity?.CustomerType == UserCustomerDBModel.WealthyType;

    private void FindParts()
    {
        if (m_Found) return;
        m_Found = true;
        m_Portrait = GetComponent<Image>();
        m_Tag = SceneObject.Find("Tag");
        m_UnLock = SceneObject.Find("UnLock");
        m_Lock = SceneObject.Find("Lock");
        m_IconMiddle = SceneObject.Find("UnLock/Icon_Middle");
        m_IconVip = SceneObject.Find("UnLock/Icon_Vip");
        m_NewMiddle = FirstChild(m_IconMiddle);
        m_NewVip = FirstChild(m_IconVip);
        m_TipMiddle = Badge(m_IconMiddle);
        m_TipVip = Badge(m_IconVip);
        m_Name = SceneObject.Find("UnLock/Text")?.GetComponent<Text>();
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(Click);
    }

    private static SceneObject? FirstChild(SceneObject? parent) =>
        parent is not null && parent.Transform.ChildCount > 0 ? parent.Transform.GetChild(0).SceneObject : null;

    private static TipItemView? Badge(SceneObject? parent)
    {
        var badge = parent?.Find("TipItem")?.GetComponent<TipItemView>();
        // The badge is initialised here, ahead of the first SetTip in RefreshuUI.
        badge?.InitAwake();
        return badge;
    }

    /// <summary>
    /// Stores the customer and the callback but draws nothing; the caller follows it with
    /// RefreshuUI.
    /// </summary>
    public void Init(CustomerEntity customer, Action<CustomerEntity>? onClick)
    {
        FindParts();
        customerEntity = customer;
        OnClickCustomInfo = onClick;
    }

    public void Click()
    {
        if (customerEntity is { } customer) OnClickCustomInfo?.Invoke(customer);
    }

    /// <summary>Draws the portrait from the player's row of its customer (none: locked).</summary>
    public void RefreshuUI()
    {
        FindParts();
        if (customerEntity is not { } customer) return;
        var row = UserCustomerDBModel.Instance.GetByCustomerId(customer.WorldId, customer.Id);
        bool wealthy = IsWealthy;
        if (row is not null)
        {
            if (m_Name is not null) m_Name.Value = LanguageMgr.Instance.GetText(customer.NameId);
            m_IconVip?.SetActive(wealthy);
            m_NewMiddle?.SetActive(row.IsNewFlag);
            m_NewVip?.SetActive(row.IsNewFlag);
            // The "new" marker takes precedence: with both flags set the marker shows and the
            // badge stays hidden until IsNewFlag is cleared.
            m_TipMiddle?.SetTip(!row.IsNewFlag && row.IsUpdateFlag);
        }
        else
        {
            m_NewMiddle?.SetActive(false);
            m_NewVip?.SetActive(false);
            m_TipMiddle?.SetTip(false);
        }
        if (wealthy && (row is null || !row.IsNewFlag)) m_TipVip?.SetTip(row is not null && row.IsUpdateFlag);
        if (!string.IsNullOrEmpty(customer.IconName))
        {
            // Captured for the callback, so that a picture arriving after Init has given the cell
            // another customer is dropped.
            int shown = customer.Id;
            // A kind not yet met shows as its silhouette.
            Action<Sprite?> show = sprite =>
            {
                if (sprite is not null && m_Portrait is not null && EngineObject.IsAlive(this) && customerEntity?.Id == shown) m_Portrait.Sprite = sprite;
            };
            // A locked customer without a silhouette falls back to its ordinary portrait. An
            // unlocked one goes straight to the portrait, and if that is missing too the cell
            // keeps the image it had.
            if (row is null) SpriteMgr.LoadLockedCustomerSprite(customer.IconName, sprite => { if (sprite is not null) show(sprite); else SpriteMgr.LoadCustomerSprite(customer.IconName, show); });
            else SpriteMgr.LoadCustomerSprite(customer.IconName, show);
        }
        m_Tag?.SetActive(wealthy);
        // The cover depends on the row's existence alone, and IsUnlockedShown later reads the
        // state back from it.
        m_Lock?.SetActive(row is null);
    }

    /// <summary>True when this portrait shows its customer as unlocked.</summary>
    public bool IsUnlockedShown => m_Lock is null || !m_Lock.ActiveSelf;
}
