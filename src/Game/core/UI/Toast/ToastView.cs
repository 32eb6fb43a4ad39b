using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// One toast screen: a short message that slides up from an eighth of the screen below its
/// anchor to the anchor in 1 s (in anchored space) and hides after its time.
/// </summary>
public sealed class ToastView : ViewClass
{
    public const float SlideSeconds = 1f;

    public Text? Txt_ToastMessage;

    public override void Awake()
    {
        var child = Transform.Find("Txt_ToastMessage")?.SceneObject;
        Txt_ToastMessage = child?.GetComponent<Text>() ?? child?.GetComponentInChildren<Text>(true);
    }

    public void SetShow(string str, float showTime)
    {
        if (Txt_ToastMessage is not null) Txt_ToastMessage.Value = str;
        SceneObject.SetActive(true);
        float below = -(Screen.Height / 8);
        Transform.KillTweens();
        if (SceneObject.RectTransform is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0, below);
            rect.TweenAnchorMoveY(0, SlideSeconds);
        }
        else
        {
            Transform.Position = new Vector3(0, below, 0);
            Transform.TweenMoveY(0, SlideSeconds);
        }
        StartRoutine(HideAfter(showTime));
    }

    private IEnumerator HideAfter(float showTime)
    {
        yield return WaitForSeconds.Of(showTime);
        SetHide();
    }

    public void SetHide()
    {
        if (Txt_ToastMessage is not null) Txt_ToastMessage.Value = "";
        StopAllRoutines();
        Transform.KillTweens();
        SceneObject.SetActive(false);
    }
}
