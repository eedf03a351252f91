using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Settings;
using Posenta.UI;

namespace Posenta.Posing;

/// <summary>
/// Moves a target node with a one-button pointer drag: the grabbed point follows the pointer in the plane parallel
/// to the screen through the target's depth at drag begin, kept above the model's floor limit. Every completed
/// drag is one undo step.
/// </summary>
/// <remarks>
/// Camera gestures are never taken: the secondary button, two or more touches, the primary button while
/// "CommandOrControl" is held, and on the desktop the middle button, which pans. A drag that moves nothing still
/// hands those to the view input controller so the camera moves. Holding the pointer still for a second arms the
/// long press. Only one drag runs at a time, so the working values are shared.
/// </remarks>
public class Drag : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Seconds a press must be held before the long press.</summary>
    public const float LongPressSeconds = 1f;

    /// <summary>The highest a target may be dragged, world units.</summary>
    public const float MaxHeight = 150f;

    /// <summary>Grid of the snap, world units.</summary>
    public const float GridStep = 0.01f;

    /// <summary>The target's screen position (x, y pixels) and depth (z) at drag begin.</summary>
    protected static Vec3 screenPoint;

    /// <summary>Target position minus the world point under the pointer at drag begin.</summary>
    protected static Vec3 offset;

    protected static Vec3 curScreenPoint;

    protected static Vec3 curPosition;

    /// <summary>False skips the subclass hooks (a long-press move of the whole figure).</summary>
    public bool useCustomDragEvents = true;

    /// <summary>The pointer is held. It starts true, so the first press after creation arms no long press.</summary>
    public bool isPressing = true;

    /// <summary>The node the drag moves; the own node when unset.</summary>
    public SceneNode? MyTarget;

    /// <summary>The feedback hook, found on the main camera at creation.</summary>
    public UI_Feedback_AudioHandler? uI_Feedback_AudioHandler;

    /// <summary>Snaps x and z to the 0.01 grid.</summary>
    public bool stickToGrid;

    /// <summary>The model record in the ancestors: supplies the floor limit.</summary>
    public DataModel? daModel;

    /// <summary>Keeps the target's height at or above the model's floor limit.</summary>
    public bool UsesFloorLimit = true;

    /// <summary>Hook at the begin of a drag, before the target's start is taken.</summary>
    public virtual void CustomBeginDrag()
    {
    }

    /// <summary>Hook at each drag step, before the target moves in this step.</summary>
    public virtual void CustomDrag()
    {
    }

    /// <summary>Hook at the end of a drag, before the history step.</summary>
    public virtual void CustomEndDrag()
    {
    }

    /// <summary>The creation step.</summary>
    protected override void Awake()
    {
        MyTarget ??= Node;
        uI_Feedback_AudioHandler ??= UI_Feedback_AudioHandler.OnMainCamera;
        daModel ??= Node.GetComponentInParent<DataModel>();
    }

    /// <summary>Called by name a second after a pointer down.</summary>
    public virtual void OnLongPress() => Feedback(FeedbackType.Long);

    /// <summary>Hook after a pointer up.</summary>
    public virtual void CustomOnPointerUp(PointerEventData data)
    {
    }

    /// <summary>True when the gesture belongs to the camera (see the class remarks).</summary>
    public virtual bool InputCamera(PointerEventData data) => CameraGestures.IsCameraGesture(data, World);

    public void OnPointerDown(PointerEventData data)
    {
        if (!InputCamera(data))
        {
            Feedback(FeedbackType.Down);
        }
        if (!isPressing)
        {
            Invoke(nameof(OnLongPress), LongPressSeconds);
            isPressing = true;
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        isPressing = false;
        CancelInvoke(nameof(OnLongPress));
        CustomOnPointerUp(data);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (isPressing)
        {
            // A drag that starts within the second is never a long press.
            CancelInvoke(nameof(OnLongPress));
        }
        if (InputCamera(data))
        {
            CameraGestures.BeginDrag(data);
            return;
        }
        if (UsesFloorLimit)
        {
            daModel?.UpdateFloorLimit();
        }
        if (useCustomDragEvents)
        {
            CustomBeginDrag();
        }
        Camera? camera = Camera.Main;
        if (camera is null || MyTarget is null)
        {
            return;
        }
        Vec3 target = MyTarget.Position;
        screenPoint = camera.WorldToScreenPoint(target);
        offset = target - camera.ScreenToWorldPoint(new Vec3(data.Position.X, data.Position.Y, screenPoint.Z));
    }

    public void OnDrag(PointerEventData data)
    {
        if (CameraGestures.MovesView(data))
        {
            CameraGestures.Drag(data);
            return;
        }
        if (InputCamera(data))
        {
            return;
        }
        if (useCustomDragEvents)
        {
            CustomDrag();
        }
        Camera? camera = Camera.Main;
        if (camera is null || MyTarget is null)
        {
            return;
        }
        curScreenPoint = new Vec3(data.Position.X, data.Position.Y, screenPoint.Z);
        curPosition = camera.ScreenToWorldPoint(curScreenPoint) + offset;
        if (UsesFloorLimit)
        {
            curPosition.Y = ClampHeight(curPosition.Y, daModel?.UsedFloorLimit ?? 0f);
        }
        if (stickToGrid)
        {
            curPosition = SnapToGrid(curPosition);
        }
        MyTarget.Position = curPosition;
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (InputCamera(data))
        {
            return;
        }
        Feedback(FeedbackType.Up);
        if (useCustomDragEvents)
        {
            CustomEndDrag();
        }
        HistoryManager.INCE?.HistoryWrite();
        AnalyticsHandling.INCE?.SendCustomEvent_UserFlow((int)AnalyticsEventType.PosingDrag);
    }

    /// <summary>Below the floor limit a height becomes the limit; otherwise it is kept at or below the ceiling.</summary>
    public static float ClampHeight(float y, float floorLimit) => y < floorLimit ? floorLimit : MathF.Min(y, MaxHeight);

    /// <summary>x and z to the nearest 0.01 (halves to the even neighbour); the height is never snapped.</summary>
    public static Vec3 SnapToGrid(Vec3 p) =>
        new(MathF.Round(p.X / GridStep, MidpointRounding.ToEven) * GridStep, p.Y,
            MathF.Round(p.Z / GridStep, MidpointRounding.ToEven) * GridStep);

    protected void Feedback(FeedbackType type) => uI_Feedback_AudioHandler?.UiFeedback(type);
}
