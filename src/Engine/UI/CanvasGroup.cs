namespace Pollvio.Engine;

/// <summary>
/// Fades and gates a subtree of widgets. Alpha multiplies with the groups above (unless
/// <see cref="IgnoreParentGroups"/>); a group that does not block ray casts lets pointers through
/// all of its graphics; a group that is not interactable makes the controls below it refuse input.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => World.SetUI(ref _alpha, Math.Clamp(value, 0, 1));
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value) World.TouchGroups();
            World.SetUI(ref _interactable, value);
        }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => World.SetUI(ref _blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups != value) World.TouchGroups();
            World.SetUI(ref _ignoreParentGroups, value);
        }
    }

    public override void OnEnable() => World.TouchGroups();

    public override void OnDisable() => World.TouchGroups();

    /// <summary>Whether the groups above an object let its controls take input.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
