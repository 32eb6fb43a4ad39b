using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>The five anchor containers under the view manager's "Container" object.</summary>
public sealed class ContainerManager
{
    private UIManager? m_UIManager;
    public Transform? TopLeft_Container;
    public Transform? TopRight_Container;
    public Transform? Center_Container;
    public Transform? BottomLeft_Container;
    public Transform? BottomRight_Container;

    public ContainerManager(UIManager uiManager)
    {
        m_UIManager = uiManager;
        var root = uiManager.Transform;
        TopLeft_Container = root.Find("Container/TopLeft");
        TopRight_Container = root.Find("Container/TopRight");
        Center_Container = root.Find("Container/Center");
        BottomLeft_Container = root.Find("Container/BottomLeft");
        BottomRight_Container = root.Find("Container/BottomRight");
    }

    public Transform? ChooseContainer(UIContainerType container) => container switch
    {
        UIContainerType.UICT_TopLeft => TopLeft_Container,
        UIContainerType.UICT_TopRight => TopRight_Container,
        UIContainerType.UICT_Center => Center_Container,
        UIContainerType.UICT_BottomLeft => BottomLeft_Container,
        UIContainerType.UICT_BottomRight => BottomRight_Container,
        _ => null,
    };

    public void AddViewToContainer(SceneObject view, UIContainerType container) => AddViewToContainer(view, ChooseContainer(container));

    /// <summary>Makes the container the screen's parent and puts the screen at rest in it.</summary>
    public void AddViewToContainer(SceneObject view, Transform? container)
    {
        view.Transform.SetParent(container, false);
        // Screens of one layer draw in sibling order: the one shown last comes to the front,
        // also when it was shown before and kept.
        view.Transform.SetAsLastSibling();
        // A screen fills its container. A fresh copy made at the scene root had its rectangle
        // fitted to the screen by its own canvas, which left it anchored at a point.
        if (view.Transform is RectTransform rect) rect.Stretch();
        ResetRect(view.Transform);
    }

    internal static void ResetRect(Transform transform)
    {
        if (transform is RectTransform rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
        }
        ResetPose(transform);
    }

    internal static void ResetPose(Transform transform)
    {
        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalScale = System.Numerics.Vector3.One;
        transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    public void Dispose()
    {
        m_UIManager = null;
        TopLeft_Container = TopRight_Container = Center_Container = BottomLeft_Container = BottomRight_Container = null;
    }
}
