using System.Numerics;
using Pollvio.Engine;

namespace Oz.Game.Chefs;

/// <summary>One of the lottery window's six chef cut-outs: it swings out of the window when a draw starts.</summary>
public sealed class MoveItem : Component
{
    [DontSerialize] public RectTransform? imgObj;
    [DontSerialize] public Vector2 startPos;
    [DontSerialize] public Vector2 MovePos;
    public float aniTime = 1f;
    private bool m_Found;

    public override void Awake() => Find();

    private void Find()
    {
        if (m_Found) return;
        m_Found = true;
        imgObj = SceneObject.Find("Img_Chef")?.RectTransform;
        startPos = imgObj?.AnchoredPosition ?? Vector2.Zero;
        MovePos = SceneObject.Find("MovePos")?.RectTransform?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <summary>Back in the window, upright.</summary>
    public void Init()
    {
        Find();
        if (imgObj is null) return;
        Tweens.Kill(imgObj);
        imgObj.AnchoredPosition = startPos;
        imgObj.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Swings the picture to its out-of-window place, turning as it goes.</summary>
    public void Move()
    {
        Find();
        if (imgObj is null) return;
        imgObj.TweenAnchorMove(MovePos, aniTime).SetEase(Ease.InOutBack);
        imgObj.TweenLocalRotate(new Vector3(0, 0, 120), aniTime).SetEase(Ease.InOutBack);
    }
}
