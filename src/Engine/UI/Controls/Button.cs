namespace Pollvio.Engine;

/// <summary>
/// A control that runs <see cref="OnClick"/> when it is pressed and released under the pointer
/// while interactable. A press that turns into a drag (of a scroll view around it) is no click.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private WidgetEvent _onClick = new();

    /// <summary>Listeners are added at run time: a clone of the button starts without any.</summary>
    public WidgetEvent OnClick => _onClick;

    internal override Component CloneShallow()
    {
        var clone = (Button)base.CloneShallow();
        clone._onClick = new WidgetEvent();
        return clone;
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code: runs <see cref="OnClick"/> when it is active and interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
