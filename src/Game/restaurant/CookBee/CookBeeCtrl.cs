using System.Collections;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// A chef bee at work. It walks in along the floor's chef path to its place at the site and waits;
/// for an order it walks to its cooking position in the kitchen, takes its tool, cooks until the
/// site's countdown ends, swaps the tool for a plate with the dish icon and carries it back; each
/// arrival at the site reports to the site (which bills a cooking order). Taken off the site, it
/// walks out and removes itself. The bubble over it shows the honey type an order waits for.
/// </summary>
public class CookBeeCtrl : Component
{
    public const float MoveSpeed = 4f;
    public const string ToolPathFormat = GameBundles.ToolPrefabFormat;
    public const string PanziPath = GameBundles.ToolPanziBee;
    public const string PanziName = "Tool_Panzi_Bee";
    public const string AnimPath = "Model/worker_bee_anim";
    public const string WristRPath = "Model/worker_bee_anim/Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Scapula_R/Shoulder_R/Elbow_R/Wrist_R";
    public static readonly string WristLPath = WristRPath.Replace("_R", "_L");

    [DontSerialize] public CookEntity? m_CookEntity;
    [DontSerialize] public UserCookSiteEntity? m_UserCookSiteEntity;
    [DontSerialize] public CookBeeFsm? m_CookBeeFsm;
    [DontSerialize] public Animator? BeeAnim;
    public int m_IsHavePanziId = Animator.StringToHash("IsHavePanzi");
    [DontSerialize] public Transform? Tf_Wrist_R, Tf_Wrist_L;
    [DontSerialize] public SceneObject? m_CurToolGo;
    [DontSerialize] public SceneObject? m_CurPanziGo;
    [DontSerialize] public SpriteRenderer? m_MenuIcon;
    public int m_ShowMenuId;
    public bool IsHavePanzi;
    [DontSerialize] public Action? OnCookComplete;
    [DontSerialize] public CookBeeDialog? m_CookBeeDialog;
    public int LackHoneyType;

    /// <summary>The honey bubble is up.</summary>
    public bool IsShowLackHoney => m_CookBeeDialog is { IsShowing: true };

    private BezierPath? m_CookPath;
    private Routine? m_Cor_FindPos;

    /// <summary>Taken off its site: on its way out, reporting to nobody.</summary>
    public bool IsFired { get; private set; }

    /// <summary>The bee has reached its place at the site at least once; the site takes customers only then.</summary>
    public bool IsArrivedCookSite => m_CookBeeFsm?.IsArrivedCookSite ?? false;

    /// <summary>An order is being cooked: from its start until the plate is back at the site.</summary>
    public bool IsCooking { get; private set; }

    /// <summary>The site's countdown has ended; set by the site.</summary>
    public bool IsCookEnd
    {
        get => m_CookBeeFsm?.IsCookEnd ?? false;
        set
        {
            if (m_CookBeeFsm is not null) m_CookBeeFsm.IsCookEnd = value;
        }
    }

    public void InitCookBeeCtrl(UserCookSiteEntity userCookSiteEntity, CookEntity? cookEntity, Action? onCookComplete, BezierPath? cookPath)
    {
        m_CookEntity = cookEntity;
        m_UserCookSiteEntity = userCookSiteEntity;
        OnCookComplete = onCookComplete;
        m_CookPath = cookPath;
        BeeAnim = SceneObject.Find(AnimPath)?.GetComponent<Animator>();
        Tf_Wrist_R = Transform.Find(WristRPath);
        Tf_Wrist_L = Transform.Find(WristLPath);
        m_CookBeeDialog = SceneObject.Find("CookBeeDialog")?.GetOrAddComponent<CookBeeDialog>();
        if (cookEntity is not null) BeeAnim?.SetInteger("ToolTypeId", cookEntity.ToolTypeId);
        LoadTool();
        LoadPanzi();
        m_Cor_FindPos = StartRoutine(FindPositions());
    }

    private void LoadTool()
    {
        if (m_CookEntity is null || ToolDBModel.Instance.Get(m_CookEntity.ToolTypeId) is not { ModelName: { Length: > 0 } model } tool) return;
        ResManager.Instance.LoadClone(string.Format(ToolPathFormat, model), model, copy =>
        {
            if (!Keep(copy)) return;
            if (m_CurToolGo is not null) SceneObject.Destroy(m_CurToolGo);
            m_CurToolGo = copy;
            var hand = string.Equals(tool.MountPoint, "Wrist_R", StringComparison.OrdinalIgnoreCase) ? Tf_Wrist_R : Tf_Wrist_L;
            Hold(copy, hand);
            copy.SetActive(false);
        });
    }

    private void LoadPanzi()
    {
        ResManager.Instance.LoadClone(PanziPath, PanziName, copy =>
        {
            if (!Keep(copy)) return;
            if (m_CurPanziGo is not null) SceneObject.Destroy(m_CurPanziGo);
            m_CurPanziGo = copy;
            Hold(copy, Tf_Wrist_R);
            m_MenuIcon = copy.Find("MenuIcon")?.GetComponent<SpriteRenderer>();
            copy.SetActive(false);
        });
    }

    private void Hold(SceneObject copy, Transform? hand)
    {
        copy.Transform.SetParent(hand ?? Transform, false);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>A copy that arrives after the bee went away is dropped.</summary>
    private bool Keep(SceneObject? copy)
    {
        if (copy is null || !EngineObject.IsAlive(copy)) return false;
        if (EngineObject.IsAlive(this)) return true;
        SceneObject.Destroy(copy);
        return false;
    }

    /// <summary>Asks for both positions once a frame; the machine starts when both exist.</summary>
    private IEnumerator FindPositions()
    {
        while (GetCookPos() is null || GetCookSitePos() is null) yield return null;
        m_Cor_FindPos = null;
        m_CookBeeFsm = new CookBeeFsm(this, m_CookPath).Init();
        m_CookBeeFsm.DoIdle();
    }

    public Transform? GetCookPos() => m_UserCookSiteEntity is { } site
        ? RestaurantSystem.Instance?.GetCookPos(site.UserRestaurantId, site.CookSiteSeqId)
        : null;

    public Transform? GetCookSitePos() => m_UserCookSiteEntity is { } site
        ? RestaurantSystem.Instance?.GetCookSitePos(site.UserRestaurantId, site.UserItemId, 1)
        : null;

    public override void FixedUpdate() => m_CookBeeFsm?.FixedUpdate(Time.FixedDeltaTime);

    /// <summary>An order starts cooking: the plate takes the dish's icon and the bee walks to the kitchen.</summary>
    public void StartCook(int showMenuId, float makeTime)
    {
        IsCooking = true;
        if (m_CookBeeFsm is not { } fsm) return;
        fsm.IsQuickCook = false;
        fsm.IsCookEnd = false;
        ShowMenu(showMenuId);
        fsm.DoMove(CookBeeMoveTarget.MoveToKitchen);
    }

    /// <summary>An order without cooking time: the bee takes a plate where it stands.</summary>
    public void QuickCook()
    {
        IsCooking = true;
        if (m_CookBeeFsm is not { } fsm) return;
        fsm.IsQuickCook = true;
        fsm.IsCookEnd = true;
        fsm.DoCook();
    }

    public void CookOver() => IsCookEnd = true;

    private void ShowMenu(int showMenuId)
    {
        if (showMenuId == m_ShowMenuId) return;
        m_ShowMenuId = showMenuId;
        LoadMenuIcon(showMenuId, m_MenuIcon);
    }

    /// <summary>Loads the icon of a dish row into a plate's renderer.</summary>
    public static void LoadMenuIcon(int userMenuId, SpriteRenderer? target)
    {
        if (target is null || UserMenuDBModel.Instance.Get(userMenuId) is not { } dish) return;
        if (MenuDBModel.Instance.Get(dish.MenuId)?.IconName is not { Length: > 0 } icon) return;
        SpriteMgr.LoadMenuSprite(icon, sprite =>
        {
            if (sprite is not null && EngineObject.IsAlive(target)) target.Sprite = sprite;
        });
    }

    /// <summary>Taken off the site: forgets its site's callback, puts everything away and walks out.</summary>
    public void FireCook()
    {
        IsFired = true;
        IsCooking = false;
        OnCookComplete = null;
        SetToolActive(false);
        SetPanziActive(false);
        if (m_CookBeeFsm is { } fsm) fsm.DoMove(CookBeeMoveTarget.MoveToOutSide);
        else DoLeave();
    }

    public void DoLeave()
    {
        if (m_Cor_FindPos is not null) StopRoutine(m_Cor_FindPos);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Reports an arrival at the site; a cooking order's plate is then delivered.</summary>
    internal void Arrived()
    {
        IsCooking = false;
    }

    public void SetToolActive(bool isActive)
    {
        if (m_CurToolGo is not null && EngineObject.IsAlive(m_CurToolGo)) m_CurToolGo.SetActive(isActive);
    }

    public void SetPanziActive(bool isActive)
    {
        if (m_CurPanziGo is null || !EngineObject.IsAlive(m_CurPanziGo)) return;
        m_CurPanziGo.SetActive(isActive);
        IsHavePanzi = isActive;
        BeeAnim?.SetBool(m_IsHavePanziId, isActive);
    }

    public void SetLackHoneyTip(bool isShow, int honeyType)
    {
        if (m_CookBeeDialog is null) return;
        if (isShow)
        {
            m_CookBeeDialog.ShowHoney(honeyType);
            LackHoneyType = honeyType;
        }
        else
        {
            m_CookBeeDialog.StopShow();
            LackHoneyType = -1;
        }
    }

    // Kept for the animator's own events; the site sets the flags directly.
    public bool IsArrivedCook() => IsArrivedCookSite;
}
