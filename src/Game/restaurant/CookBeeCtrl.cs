using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// The chef bee at a cook site. For now it stands at its site from the moment it is set up
/// (reporting its arrival once), cooks in place for as long as the site's countdown runs and
/// reports the finished plate; its walks to the kitchen and back come later.
/// </summary>
public class CookBeeCtrl : Component
{
    [DontSerialize] public UserCookSiteEntity? m_UserCookSiteEntity;
    [DontSerialize] public CookEntity? m_CookEntity;
    [DontSerialize] public BezierPath? m_CookPath;
    [DontSerialize] public Action? m_OnComplete;

    /// <summary>The chef stands at its place at the site.</summary>
    public bool IsArrivedCookSite { get; private set; }

    /// <summary>Cooking, between <see cref="StartCook"/> and the plate.</summary>
    public bool IsCooking { get; private set; }

    /// <summary>The honey type of the bubble over the chef; 0 while hidden.</summary>
    public int LackHoneyType { get; private set; }

    public bool IsShowLackHoney { get; private set; }

    public int m_ShowMenuId;
    public bool IsFired { get; private set; }

    private bool m_IsCookEnd;

    /// <summary>Set by the site's countdown; ends the cooking and reports the plate.</summary>
    public bool IsCookEnd
    {
        get => m_IsCookEnd;
        set
        {
            m_IsCookEnd = value;
            if (value && IsCooking) Complete();
        }
    }

    public void InitCookBeeCtrl(UserCookSiteEntity site, CookEntity? cook, Action? onComplete, BezierPath? cookPath)
    {
        m_UserCookSiteEntity = site;
        m_CookEntity = cook;
        m_OnComplete = onComplete;
        m_CookPath = cookPath;
        // Arrives at once: the site hears of every arrival.
        IsArrivedCookSite = true;
        m_OnComplete?.Invoke();
    }

    public void StartCook(int showMenuId, float makeTime)
    {
        m_ShowMenuId = showMenuId;
        m_IsCookEnd = false;
        IsCooking = true;
    }

    /// <summary>No cooking time: the plate is taken at the site at once.</summary>
    public void QuickCook()
    {
        IsCooking = true;
        Complete();
    }

    public void SetLackHoneyTip(bool isShow, int honeyType)
    {
        IsShowLackHoney = isShow;
        LackHoneyType = isShow ? honeyType : 0;
    }

    /// <summary>Taken off the site: it leaves and removes itself.</summary>
    public void FireCook()
    {
        IsFired = true;
        IsCooking = false;
        m_OnComplete = null;
        SceneObject.Destroy(SceneObject);
    }

    private void Complete()
    {
        IsCooking = false;
        m_OnComplete?.Invoke();
    }
}
