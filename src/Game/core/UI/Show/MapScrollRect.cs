/*
 * Splits the work between the drag handlers and Update: drags reach the base class only below two
 * touches, while Update measures the gap between exactly two fingers and lets Zoom compare it with
 * the one kept in preX and preY. touchNum remembers a pinch until a one-finger drag has restarted
 * the scroll.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Framework;

/// <summary>
/// A scroll view that also zooms its content with two fingers. While two fingers touch, drags do
/// not scroll; lifting one of them restarts the drag from the remaining finger, so nothing jumps.
/// </summary>
public sealed class MapScrollRect : ScrollRect
{
    public const float MinScale = 0.5f;
    public const float MaxScale = 1f;

    public int touchNum;
    public float preX;
    public float preY;
    public RectTransform? rect_Grid;

    public override void Awake() => rect_Grid = SceneObject.RectTransform;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (Input.TouchCount < 2) base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (Input.TouchCount >= 2)
        {
            touchNum = Input.TouchCount;
            return;
        }
        if (Input.TouchCount == 1 && touchNum >= 2)
        {
            touchNum = 1;
            base.OnBeginDrag(eventData);
            return;
        }
        base.OnDrag(eventData);
    }

    public override void Update()
    {
        base.Update();
        if (Input.TouchCount != 2) return;
        var first = Input.GetTouch(0);
        var second = Input.GetTouch(1);
        float dx = MathF.Abs(first.Position.X - second.Position.X);
        float dy = MathF.Abs(first.Position.Y - second.Position.Y);
        if (second.Phase != TouchPhase.Began && first.Phase == TouchPhase.Moved && second.Phase == TouchPhase.Moved)
            Zoom(dx, dy);
        // Stored on every two-finger frame, even without a zoom, so a new pinch is measured from
        // its own first gap and not from the last pinch's.
        preX = dx;
        preY = dy;
    }

    private void Zoom(float dx, float dy)
    {
        var content = Content;
        var view = rect_Grid;
        if (content is null || view is null) return;
        Vector2 size = content.Rect.Size, viewSize = view.Rect.Size;
        if (size.X <= 0) return;
        // With content 1000 wide at scale 0.8, a summed gap growing from 300 to 350 gives 0.85.
        float s = (dx + dy - preX - preY) / size.X + content.LocalScale.X;
        // A scale outside the limits is dropped, not clamped. The content must still cover the
        // view, which also keeps hx and hy from going negative, where Math.Clamp would throw.
        if (!(s * size.Y >= viewSize.Y && s > MinScale && s < MaxScale && s * size.X > viewSize.X)) return;
        content.LocalScale = new Vector3(s, s, 0);
        float hx = (s * size.X - viewSize.X) / 2, hy = (s * size.Y - viewSize.Y) / 2;
        var p = content.LocalPosition;
        content.LocalPosition = p with { X = Math.Clamp(p.X, -hx, hx), Y = Math.Clamp(p.Y, -hy, hy) };
    }
}
