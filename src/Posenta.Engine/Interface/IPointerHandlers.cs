namespace Posenta.Engine.Interface;

// The pointer event contracts a component opts into. The interface routes each event to the nearest component
// that implements the matching contract, from the topmost graphic under the pointer up through its ancestors.

/// <summary>Receives the press of a pointer button over its node.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called with the press.</summary>
    void OnPointerDown(PointerEventData data);
}

/// <summary>Receives the release of a press that began on its node, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called with the release.</summary>
    void OnPointerUp(PointerEventData data);
}

/// <summary>Receives a press and release on the same node that never became a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called with the release that completed the click.</summary>
    void OnPointerClick(PointerEventData data);
}

/// <summary>Told when the pointer starts being over its node or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer enters.</summary>
    void OnPointerEnter(PointerEventData data);
}

/// <summary>Told when the pointer stops being over its node and its descendants.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer leaves.</summary>
    void OnPointerExit(PointerEventData data);
}

/// <summary>Told when a press on its node moves past the drag threshold.</summary>
/// <remarks>A node that only implements this contract (not <see cref="IDragHandler"/>) is told, but the drag
/// itself goes to the nearest drag handler, so a button inside a scroll view still lets the view scroll.</remarks>
public interface IBeginDragHandler
{
    /// <summary>Called once, with the move that passed the threshold.</summary>
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Receives every pointer move of a drag.</summary>
public interface IDragHandler
{
    /// <summary>Called with each move while the drag lasts.</summary>
    void OnDrag(PointerEventData data);
}

/// <summary>Told when the button of a drag is released.</summary>
public interface IEndDragHandler
{
    /// <summary>Called with the release that ended the drag.</summary>
    void OnEndDrag(PointerEventData data);
}

/// <summary>Receives wheel movement while the pointer is over its node.</summary>
public interface IScrollHandler
{
    /// <summary>Called with the wheel movement in <see cref="PointerEventData.ScrollDelta"/>.</summary>
    void OnScroll(PointerEventData data);
}

/// <summary>Receives typed text and keys while it is the interface's selected element.</summary>
public interface IKeyboardHandler
{
    /// <summary>Called once a frame while selected, with the frame's input (typed text and keys).</summary>
    void OnKeyboard(Input.InputState input);

    /// <summary>Told when another element (or none) becomes selected.</summary>
    void OnDeselect();
}
