namespace Posenta.Engine.Interface;

// The pointer event contracts a component opts into. The interface routes each event to the nearest component
// that implements the matching contract, from the topmost graphic under the pointer up through its ancestors.

/// <summary>Receives the press of a pointer button over its node.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Receives the release of a press that began on its node, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Receives a press and release on the same node that never became a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Told when the pointer starts being over its node or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

/// <summary>Told when the pointer stops being over its node and its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

/// <summary>Told when a press on its node moves past the drag threshold.</summary>
/// <remarks>A node that only implements this contract (not <see cref="IDragHandler"/>) is told, but the drag
/// itself goes to the nearest drag handler, so a button inside a scroll view still lets the view scroll.</remarks>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Receives every pointer move of a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>Told when the button of a drag is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>Receives wheel movement while the pointer is over its node.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}

/// <summary>Receives typed text and keys while it is the interface's selected element.</summary>
public interface IKeyboardHandler
{
    void OnKeyboard(Input.InputState input);

    /// <summary>Told when another element (or none) becomes selected.</summary>
    void OnDeselect();
}
