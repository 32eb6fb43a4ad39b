/*
 * Gives press feedback on top of the base button. Both handlers run the base handler first and
 * then stop if the button is not interactable, so a disabled button neither grows nor clicks.
 */
using System.Numerics;
using Oz.Core.Audio;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>The screens' button: it grows a little while pressed and clicks on the press.</summary>
public class OZButton : Button
{
    public const float ScaleSeconds = 0.1f;

    public Vector3 downScale = new(1.1f, 1.1f, 1f);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        Transform.TweenScale(downScale, ScaleSeconds);
        AudioEffectMgr.Instance.Play2DAudio(AudioEffectType.ButtonClick);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!IsInteractable()) return;
        // The release ends at scale one, not at the scale the button had before the press.
        Transform.TweenScale(Vector3.One, ScaleSeconds);
    }
}
