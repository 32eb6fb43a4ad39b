/*
 * Keeps where a card should be apart from where it is: UpdateCardAlphaAndSize turns a depth into
 * target values through Slot, and Update moves the current values towards them frame by frame and
 * writes them to the transform, the canvas group and the rect. GameCardManager hands out the
 * depths. Start sets the targets to the current state, so targets set before it runs are
 * overwritten.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// One card of the five-card carousel: it eases towards the size, alpha and place of its depth
/// slot (0 is the front card; odd depths sit right, even ones left).
/// </summary>
public sealed class GameCard : Component
{
    public const float SnapDistance = 0.01f;

    public int depth;
    public bool isRightArea = true;
    public float currentSize = 1;
    public float targetSize = 1;
    public float currentAlpha = 1;
    public float targetAlpha;
    public Vector2 currentPos;
    public Vector2 targetPos;
    public CanvasGroup? canvasGroup;
    public float speed = 15;

    private RectTransform Rect => SceneObject.RectTransform!;

    public override void Start()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        currentAlpha = targetAlpha = canvasGroup?.Alpha ?? 1;
        targetSize = currentSize;
        currentPos = targetPos = Rect.AnchoredPosition;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (currentSize != targetSize)
        {
            currentSize = Lerp(currentSize, targetSize, dt * 10);
            // A lerp only nears its target, so the last 0.01 is snapped; the values are then equal
            // and the block is skipped until a new target is set.
            if (MathF.Abs(currentSize - targetSize) < SnapDistance) currentSize = targetSize;
            Transform.LocalScale = new Vector3(currentSize, currentSize, 1);
        }
        if (currentAlpha != targetAlpha)
        {
            currentAlpha = Lerp(currentAlpha, targetAlpha, dt * 50);
            if (MathF.Abs(currentAlpha - targetAlpha) < SnapDistance) currentAlpha = targetAlpha;
            if (canvasGroup is not null) canvasGroup.Alpha = currentAlpha;
        }
        if (currentPos != targetPos)
        {
            float distance = MathF.Abs(currentPos.X - targetPos.X);
            // X alone picks the rate. At 60 frames a second a gap of up to 240, as from 120 to
            // -120, closes by a sixth per frame, while 440, as from 220 to -220, gives a factor of
            // 1 and lands at once. A gap in Y alone takes 60 and then snaps, since X already
            // matches.
            float k = distance <= 240 && distance != 0 ? 10 : 60;
            currentPos = Vector2.Lerp(currentPos, targetPos, Math.Clamp(dt * k, 0, 1));
            if (MathF.Abs(currentPos.X - targetPos.X) < SnapDistance) currentPos = targetPos;
            Rect.AnchoredPosition = currentPos;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    /// <summary>Moves the card to a depth slot: draw order, size, alpha, side and place.</summary>
    public void UpdateCardAlphaAndSize(int newDepth)
    {
        if (newDepth < 0) newDepth = 0;
        depth = newDepth;
        var parent = Transform.Parent;
        int count = parent?.ChildCount ?? 1;
        // Of five children, depth 0 takes index 4 and depth 4 takes index 0; GameCardManager
        // relies on this order when it shifts the cards.
        Transform.SiblingIndex = Math.Max(0, count - 1 - depth);
        if (Slot(depth) is not { } slot) return;
        targetSize = slot.Size;
        targetAlpha = slot.Alpha;
        isRightArea = slot.Right;
        targetPos = new Vector2(slot.X, 0);
    }

    public void SetSize(float size) => targetSize = size;

    public void SetAlpha(float alpha) => targetAlpha = alpha;

    public void SetRectTransform()
    {
        if (Slot(depth) is { } slot) targetPos = new Vector2(slot.X, 0);
    }

    /// <summary>The slot of a depth; none past the five slots (the card keeps its targets).</summary>
    public static (float Size, float Alpha, bool Right, float X)? Slot(int depth) => depth switch
    {
        0 => (1f, 1f, false, 0f),
        1 => (0.9f, 0.8f, true, 120f),
        2 => (0.9f, 0.8f, false, -120f),
        3 => (0.8f, 0.8f, true, 220f),
        4 => (0.8f, 0.8f, false, -220f),
        _ => null,
    };
}
