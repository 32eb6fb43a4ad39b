namespace Pollvio.Engine;

// Pointer events reach the components that implement these, on the object under the pointer or
// the nearest parent that has one (see EventSystem).

public interface IEventHandler;

public interface IPointerDownHandler : IEventHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler : IEventHandler { void OnPointerUp(PointerEventData eventData); }

public interface IPointerClickHandler : IEventHandler { void OnPointerClick(PointerEventData eventData); }

public interface IPointerEnterHandler : IEventHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler : IEventHandler { void OnPointerExit(PointerEventData eventData); }

public interface IBeginDragHandler : IEventHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler : IEventHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler : IEventHandler { void OnEndDrag(PointerEventData eventData); }
