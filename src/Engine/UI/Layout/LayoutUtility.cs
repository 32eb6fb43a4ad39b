using System.Runtime.CompilerServices;

namespace Pollvio.Engine;

/// <summary>
/// The sizes an object asks of layout, gathered from its <see cref="ILayoutElement"/>s and from
/// the widgets that have a natural size: a text its preferred size, an image its sprite's size
/// (at priority 0, below a <see cref="LayoutElement"/>).
/// </summary>
public static class LayoutUtility
{
    private enum Property { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Property.Min, 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        Math.Max(Get(rect, axis, Property.Min, 0), Get(rect, axis, Property.Preferred, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Property.Flexible, 0);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>Whether a <see cref="LayoutElement"/> takes the object out of its parent's layout.</summary>
    public static bool IsIgnored(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, Property property, float fallback)
    {
        float result = fallback;
        int bestPriority = int.MinValue;
        foreach (var c in rect.SceneObject.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            float value;
            int priority;
            switch (c)
            {
                case ILayoutElement element:
                    value = Read(element, axis, property);
                    priority = element.LayoutPriority;
                    break;
                case Text text:
                    value = property switch
                    {
                        Property.Preferred => axis == 0 ? text.PreferredWidth : text.PreferredHeight,
                        Property.Min => 0,
                        _ => -1,
                    };
                    priority = 0;
                    break;
                case Image { Sprite: { } sprite }:
                    float k = sprite.PixelsPerUnit > 0 ? 100f / sprite.PixelsPerUnit : 1f;
                    value = property switch
                    {
                        Property.Preferred => (axis == 0 ? sprite.Rect.Width : sprite.Rect.Height) * k,
                        Property.Min => 0,
                        _ => -1,
                    };
                    priority = 0;
                    break;
                default:
                    continue;
            }
            if (value < 0) continue;
            if (priority > bestPriority)
            {
                result = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > result) result = value;
        }
        return result;
    }

    private static float Read(ILayoutElement e, int axis, Property property) => (axis, property) switch
    {
        (0, Property.Min) => e.MinWidth,
        (0, Property.Preferred) => e.PreferredWidth,
        (0, _) => e.FlexibleWidth,
        (_, Property.Min) => e.MinHeight,
        (_, Property.Preferred) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };

    /// <summary>
    /// A fingerprint of what makes an object's requested size: its activity and the settings of
    /// its layout elements, texts and images. Layout runs again when it changes.
    /// </summary>
    internal static int InputsOf(SceneObject obj)
    {
        var hash = new HashCode();
        hash.Add(obj.ActiveSelf);
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case LayoutElement e:
                    hash.Add(e.Version);
                    hash.Add(e.IsActiveAndEnabled);
                    break;
                case Text t:
                    hash.Add(RuntimeHelpers.GetHashCode(t.Value));
                    hash.Add(t.FontSize);
                    hash.Add(t.Wrap);
                    hash.Add(t.RichText);
                    hash.Add(t.LineSpacing);
                    hash.Add(t.IsActiveAndEnabled);
                    break;
                case Image i:
                    hash.Add(i.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(i.Sprite));
                    hash.Add(i.IsActiveAndEnabled);
                    break;
            }
        }
        return hash.ToHashCode();
    }
}
