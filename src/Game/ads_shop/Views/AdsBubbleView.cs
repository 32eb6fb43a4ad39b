/*
 * Shows up to two tappable offer bubbles and a ring that counts down a running timed offer.
 * AdsBubbleViewControl decides when to act and calls in through IAdsBubbleView; the view keeps the
 * offer id of each slot and hands it back when the button is tapped. CreateCDBubble raises isCD
 * and starts CdBubble, whose own Update runs the seconds down and then calls RingEnd, which drops
 * the offer's save row and lowers isCD again. While isCD is up, the controller's timer creates no
 * bubble in slot two.
 */
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.UI;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Game.Ads;

/// <summary>The bubble slots.</summary>
public enum E_AdsBubbleType
{
    typeOne = 0,
    typeTwo = 1,
}

public interface IAdsBubbleView : IViewBase
{
    void ButtonAddAction(string name, Action<int> action);
    void CreateBubble(E_AdsBubbleType bubbleType, int adsId);
    void RemoveBubble(int adsID);
    /// <summary>Starts the ring on <paramref name="time"/> seconds out of <paramref name="total"/>, for the save row of offer <paramref name="adsId"/>.</summary>
    void CreateCDBubble(float time, float total, int adsId);
    bool GetIsCD();
    void SetBubbleActive(bool active);
}

/// <summary>The two floating advert bubbles of the main screen and the cool-down ring of a running timed offer.</summary>
public sealed class AdsBubbleView : ViewBase<IAdsBubbleView>, IAdsBubbleView
{
    public const string BubbleIconPath = SpriteMgr.AdsIconPath;

    [DontSerialize] public Button? bubbleBtn1, bubbleBtn2;
    [DontSerialize] public Image? bubbleIcon1, bubbleIcon2;
    [DontSerialize] public CdBubble? cdBubble;
    public int bubbleAdsId1, bubbleAdsId2;
    public bool isCD;
    /// <summary>The offer whose save row the ring belongs to.</summary>
    public int cdAdsId;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        bubbleBtn1 = ViewParts.Find<Button>(this, "AnimGo/Bubbles/BubbleButton1");
        bubbleBtn2 = ViewParts.Find<Button>(this, "AnimGo/Bubbles/BubbleButton2");
        bubbleIcon1 = bubbleBtn1?.Transform.Find("Icon")?.SceneObject.GetComponent<Image>();
        bubbleIcon2 = bubbleBtn2?.Transform.Find("Icon")?.SceneObject.GetComponent<Image>();
        cdBubble = ViewParts.Find<CdBubble>(this, "AnimGo/Bubbles/CdBubble");
        if (cdBubble is not null) cdBubble.timesUpCallBack = RingEnd;
        // The controller comes after the lookups because its awake step adds listeners to these
        // buttons and may start the ring, and a part that is still null is skipped without a word.
        SetViewControl(new AdsBubbleViewControl(this));
    }

    protected override void onViewEnable()
    {
        base.onViewEnable();
        bubbleBtn1?.SceneObject.SetActive(false);
        bubbleBtn2?.SceneObject.SetActive(false);
    }

    public void ButtonAddAction(string name, Action<int> action)
    {
        switch (name)
        {
            case "bubbleBtn1":
                // The id is read inside the lambda, at the tap, so this one listener serves
                // whatever offer the slot holds by then.
                bubbleBtn1?.OnClick.AddListener(() => action(bubbleAdsId1));
                break;
            case "bubbleBtn2":
                bubbleBtn2?.OnClick.AddListener(() => action(bubbleAdsId2));
                break;
            default:
                Log.Error(string.Format("非法添加开关事件{0}->{1}", name, action));
                break;
        }
    }

    public void CreateBubble(E_AdsBubbleType bubbleType, int adsId)
    {
        Image? icon;
        switch (bubbleType)
        {
            case E_AdsBubbleType.typeOne:
                bubbleBtn1?.SceneObject.SetActive(true);
                bubbleAdsId1 = adsId;
                icon = bubbleIcon1;
                break;
            case E_AdsBubbleType.typeTwo:
                bubbleBtn2?.SceneObject.SetActive(true);
                bubbleAdsId2 = adsId;
                icon = bubbleIcon2;
                break;
            default:
                return;
        }
        string name = Oz.Game.Data.AdsDBModel.Instance.Get(adsId)?.BubbleBtnIcon ?? "";
        // The liveness check covers a sprite that arrives after the icon was destroyed; a missing
        // sprite leaves the slot's former picture.
        SpriteMgr.LoadSprite(SpriteMgr.PathOf(BubbleIconPath, name), name, sprite =>
        {
            if (sprite is null || !EngineObject.IsAlive(icon)) return;
            icon!.Sprite = sprite;
            icon.SetNativeSize();
        });
    }

    public void RemoveBubble(int adsID)
    {
        // Hiding leaves the slot's id in place, so the id alone does not prove that a bubble is
        // showing; hence the ActiveSelf test. Slot one is tried first, and one call hides at most
        // one bubble.
        if (bubbleBtn1 is not null && bubbleAdsId1 == adsID && bubbleBtn1.SceneObject.ActiveSelf) bubbleBtn1.SceneObject.SetActive(false);
        else if (bubbleBtn2 is not null && bubbleAdsId2 == adsID && bubbleBtn2.SceneObject.ActiveSelf) bubbleBtn2.SceneObject.SetActive(false);
        else Log.Error("移除广告气泡出错");
    }

    public void CreateCDBubble(float time, float total, int adsId)
    {
        isCD = true;
        cdAdsId = adsId;
        if (cdBubble is null) return;
        cdBubble.SceneObject.SetActive(true);
        cdBubble.Set(time, total);
    }

    public bool GetIsCD() => isCD;

    public void SetBubbleActive(bool active)
    {
        var root = m_UIAnimGo;
        // The controller calls this on each of its updates, so SetActive runs just when the state
        // really changes.
        if (root is not null && root.ActiveSelf != active) root.SetActive(active);
    }

    /// <summary>The ring's time is up: the offer's save row goes, and the ring hides.</summary>
    private void RingEnd()
    {
        Oz.Game.Data.UserAdsDBModel.Instance.removeAds(cdAdsId);
        cdBubble?.SceneObject.SetActive(false);
        isCD = false;
    }
}

/// <summary>The cool-down ring: counts its seconds down (scaled time) and fills "barBg/bar" with what is left.</summary>
public sealed class CdBubble : Component
{
    public const float DefaultTime = 180f;

    [DontSerialize] public Image? cdImage;
    public float time;
    /// <summary>The seconds the ring started from, what a full ring stands for.</summary>
    public float total = DefaultTime;
    [DontSerialize] public Action? timesUpCallBack;

    public override void Awake() => cdImage = Transform.Find("barBg/bar")?.SceneObject.GetComponent<Image>();

    public void Set(float seconds, float of)
    {
        time = seconds;
        // A total of zero or less cannot serve as the divisor, so 180 takes its place: Set(45, 0)
        // gives 45 / 180, a quarter ring.
        total = of > 0 ? of : DefaultTime;
        if (cdImage is not null) cdImage.FillAmount = Math.Clamp(time / total, 0, 1);
    }

    public override void Update()
    {
        if (time > 0)
        {
            time -= Time.DeltaTime;
            if (cdImage is not null) cdImage.FillAmount = Math.Clamp(time / total, 0, 1);
        }
        // A second test, not an else, so the frame that crosses zero also reports the end. The
        // time is refilled before the callback runs: the next frame then does not report again,
        // and a Set made inside the callback keeps its own value.
        if (time <= 0)
        {
            time = DefaultTime;
            timesUpCallBack?.Invoke();
        }
    }
}
