namespace Pollvio.Engine;

/// <summary>
/// A control that runs <see cref="OnClick"/> when it is pressed and released under the pointer
/// while interactable. A press that turns into a drag (of a scroll view around it) is no click.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public WidgetEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code: runs <see cref="OnClick"/> when it is active and interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
