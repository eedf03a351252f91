using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// What the gizmos' grabbable parts share: a click on them is taken (it never deselects what they sit on), camera
/// gestures pass on to the view, and a pick prefers them to the models they are drawn over where they are drawn.
/// </summary>
public abstract class GizmoHandle : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// True when the handle is drawn under the window pixel <paramref name="screen"/>, not only its grab shape: only
    /// there does it win over a model part under the pointer.
    /// </summary>
    public virtual bool IsDrawnAt(Camera camera, Vec2 screen) => true;

    public void OnPointerDown(PointerEventData data)
    {
    }

    public void OnPointerClick(PointerEventData data)
    {
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (CameraGestures.IsCameraGesture(data, World))
        {
            CameraGestures.BeginDrag(data);
            return;
        }
        BeginHandleDrag(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (CameraGestures.MovesView(data))
        {
            CameraGestures.Drag(data);
            return;
        }
        HandleDrag(data);
    }

    public void OnEndDrag(PointerEventData data) => EndHandleDrag();

    /// <summary>The user took hold of the handle with the primary button.</summary>
    protected abstract void BeginHandleDrag(PointerEventData data);

    /// <summary>One step of the drag.</summary>
    protected abstract void HandleDrag(PointerEventData data);

    /// <summary>The user let go; a drag that changed anything ends as one undo step.</summary>
    protected abstract void EndHandleDrag();
}
