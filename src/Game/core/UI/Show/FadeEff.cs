/*
 * Runs a fade and a show animation as two independent routines. Awake records the image, the rect
 * and the authored position and scale once; each enable then starts Fade, Show or both as the
 * flags say, and Show's cases reset what they animate before tweening it. Disabling kills the
 * transform's tweens.
 */
using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.UI;

public enum E_ShowType
{
    SingleShow = 0,
    QuinticShow = 1,
    MoveShow = 2,
    ScaleShow = 3,
}

public enum E_ScaleType
{
    XAndY = 0,
    X = 1,
    Y = 2,
}

/// <summary>
/// A short entrance animation of a widget, replayed every time it is enabled from the state it
/// was authored in: an image fade-in and one of four show animations.
/// </summary>
public sealed class FadeEff : Component
{
    public const float FadeSpeed = 8f;

    public bool isImage = true;
    /// <summary>
    /// Turns on Fade, which runs from transparent to opaque; it needs isImage as well.
    /// </summary>
    public bool isFadeOut;
    public bool isShowAnim;
    public E_ShowType showType;
    public E_ScaleType scaleType;
    public float NormalAnimTime;
    public float delayTime;
    public RectTransform? TargetPos;
    public Image? img;
    public RectTransform? rect;
    public Vector2 startPos;
    public Vector3 startScale;

    public override void Awake()
    {
        if (isImage) img = GetComponent<Image>();
        rect = SceneObject.RectTransform;
        startPos = rect?.AnchoredPosition ?? Vector2.Zero;
        startScale = Transform.LocalScale;
    }

    public override void OnEnable()
    {
        if (isImage && isFadeOut) StartRoutine(Fade());
        if (isShowAnim) StartRoutine(Show());
    }

    public override void OnDisable() => Transform.KillTweens();

    private IEnumerator Fade()
    {
        if (img is null) yield break;
        var color = img.Color;
        float alpha = 0;
        img.Color = color with { A = 0 };
        yield return WaitForSeconds.Of(delayTime);
        // Alpha grows by 8 per second, so the fade takes about 0.125 s: at 60 frames a second each
        // step adds 0.133 and the eighth passes 1, which Min caps. The image ends fully opaque
        // whatever alpha it was authored with.
        while (alpha <= 1)
        {
            alpha += FadeSpeed * Time.DeltaTime;
            img.Color = color with { A = MathF.Min(alpha, 1) };
            yield return null;
        }
        img.Color = color with { A = 1 };
    }

    /// <summary>
    /// Without a TargetPos the end is the start position, so a move leaves the widget in place.
    /// </summary>
    private Vector2 Target => TargetPos?.AnchoredPosition ?? startPos;

    private IEnumerator Show()
    {
        var t = Transform;
        switch (showType)
        {
            case E_ShowType.SingleShow:
                t.LocalScale = new Vector3(0, 2.5f, 2.5f);
                t.TweenScaleX(2.5f, 0.3f).SetEase(Ease.OutCubic);
                // The wait outlasts the 0.3 s widening by 0.1 s, so the two scale tweens do not
                // overlap; the widget settles at 1.6, not at 1.
                yield return WaitForSeconds.Of(0.4f);
                t.TweenScale(1.6f, 0.2f).SetEase(Ease.OutBack);
                break;
            case E_ShowType.QuinticShow:
                t.LocalScale = new Vector3(0, 2, 2);
                if (rect is not null) rect.AnchoredPosition = startPos;
                t.TweenScaleX(2, 0.3f).SetEase(Ease.OutCubic);
                yield return WaitForSeconds.Of(0.4f);
                t.TweenScale(1, 0.5f).SetEase(Ease.InOutQuint);
                rect?.TweenAnchorMove(Target, 0.5f).SetEase(Ease.InOutQuint);
                break;
            case E_ShowType.MoveShow:
                if (rect is null) yield break;
                rect.AnchoredPosition = startPos;
                yield return WaitForSeconds.Of(delayTime);
                rect.TweenAnchorMove(Target, NormalAnimTime).SetEase(Ease.OutBack);
                break;
            case E_ShowType.ScaleShow:
                t.LocalScale = startScale;
                yield return WaitForSeconds.Of(delayTime);
                // X and Y tween one axis and leave the others at startScale: a start of (0, 1, 1)
                // with X opens sideways.
                _ = scaleType switch
                {
                    E_ScaleType.X => (Tween)t.TweenScaleX(1, NormalAnimTime).SetEase(Ease.OutBack),
                    E_ScaleType.Y => t.TweenScaleY(1, NormalAnimTime).SetEase(Ease.OutBack),
                    _ => t.TweenScale(1, NormalAnimTime).SetEase(Ease.OutBack),
                };
                break;
        }
    }
}
