namespace Pollvio.Engine;

/// <summary>
/// Runs layout over a tree of layout controllers. The layout root of a rectangle is the
/// topmost of it and its ancestors joined by layout groups, so a change deep inside nested
/// groups resizes everything around it. A rebuild asks every layout element for its widths
/// (children first), lets every controller set widths (parents first: fitters before the
/// groups on their object), then does the same for heights.
/// </summary>
public static class LayoutRebuilder
{
    [ThreadStatic] private static List<Component>? t_controllers;

    /// <summary>Lays out the tree at <paramref name="layoutRoot"/> now, so sizes can be read at once.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        Rebuild(layoutRoot);
    }

    /// <summary>Asks for the layout tree around <paramref name="rect"/> to be rebuilt at the end of this frame.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        var root = LayoutRootOf(rect);
        bool marked = false;
        foreach (var c in root.SceneObject.Components)
            if (c is LayoutController controller && controller.IsActiveAndEnabled) { controller.SetDirty(); marked = true; }
        if (marked) return;
        // A plain rectangle: its own controllers, or those directly below it, take the mark.
        foreach (var child in root.ChildList)
            foreach (var c in child.SceneObject.Components)
                if (c is LayoutController controller && controller.IsActiveAndEnabled) controller.SetDirty();
    }

    /// <summary>Rebuilds the layout tree around <paramref name="rect"/> if anything in it changed since its last layout.</summary>
    public static void EnsureLayout(RectTransform rect)
    {
        var root = LayoutRootOf(rect);
        if (AnyNeedsLayout(root)) Rebuild(root);
    }

    private static bool AnyNeedsLayout(Transform t)
    {
        bool hasController = false;
        foreach (var c in t.SceneObject.Components)
        {
            if (c is not LayoutController controller || !controller.IsActiveAndEnabled) continue;
            hasController = true;
            if (controller.NeedsLayout) return true;
        }
        if (!hasController) return false;
        foreach (var child in t.ChildList)
            if (child.SceneObject.ActiveSelf && AnyNeedsLayout(child)) return true;
        return false;
    }

    internal static RectTransform LayoutRootOf(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform parent && HasLayoutGroup(parent.SceneObject)) root = parent;
        return root;
    }

    private static bool HasLayoutGroup(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is LayoutGroup g && g.IsActiveAndEnabled) return true;
        return false;
    }

    internal static void Rebuild(RectTransform root)
    {
        if (root.IsDestroyed || !root.SceneObject.ActiveInHierarchy) return;
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
        Remember(root);
    }

    /// <summary>Children first, through layout groups only: a group's size depends on its children's.</summary>
    private static void Calculate(Transform t, bool horizontal)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        if (HasLayoutGroup(obj))
            foreach (var child in t.ChildList) Calculate(child, horizontal);
        foreach (var c in obj.Components)
        {
            if (c is not ILayoutElement element || !c.IsActiveAndEnabled) continue;
            try
            {
                if (horizontal) element.CalculateLayoutInputHorizontal();
                else element.CalculateLayoutInputVertical();
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Parents first, through objects with controllers: a child is placed in the size its parent was given.</summary>
    private static void Control(Transform t, bool horizontal)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        var controllers = t_controllers ??= new List<Component>();
        int start = controllers.Count;
        // Fitters size the object before the groups on it place its children.
        foreach (var c in obj.Components)
            if (c is ContentSizeFitter && c.IsActiveAndEnabled) controllers.Add(c);
        foreach (var c in obj.Components)
            if (c is LayoutController and not ContentSizeFitter && c.IsActiveAndEnabled) controllers.Add(c);
        int end = controllers.Count;
        try
        {
            if (end == start) return;
            for (int i = start; i < end; i++)
            {
                var controller = (LayoutController)controllers[i];
                try
                {
                    if (horizontal) controller.SetLayoutHorizontal();
                    else controller.SetLayoutVertical();
                }
                catch (Exception e) { Log.Exception(e); }
            }
            foreach (var child in t.ChildList) Control(child, horizontal);
        }
        finally
        {
            controllers.RemoveRange(start, end - start);
        }
    }

    private static void Remember(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        bool any = false;
        foreach (var c in obj.Components)
        {
            if (c is not LayoutController controller || !controller.IsActiveAndEnabled) continue;
            controller.MarkLaidOut();
            any = true;
        }
        if (!any) return;
        foreach (var child in t.ChildList) Remember(child);
    }
}
