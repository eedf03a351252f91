using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.Posing;

/// <summary>
/// The rule that leaves camera gestures to the camera, shared by the drags and their proxies, and the hand-over of
/// such a gesture to the view input controller.
/// </summary>
/// <remarks>
/// A camera gesture is a secondary-button press, two or more touches, a primary-button press while
/// "CommandOrControl" is held, or (on the desktop) the middle button, which pans the view.
/// </remarks>
public static class CameraGestures
{
    /// <summary>True when a press or drag in <paramref name="world"/> belongs to the camera (see the class remarks).</summary>
    public static bool IsCameraGesture(PointerEventData data, World world)
    {
        if (data.Button is PointerButton.Right or PointerButton.Middle || world.Input.TouchCount >= 2)
        {
            return true;
        }
        return data.Button == PointerButton.Left && CommandOrControl;
    }

    /// <summary>True when a drag step with this button moves the view: secondary, middle, or primary with the modifier.</summary>
    public static bool MovesView(PointerEventData data) =>
        data.Button is PointerButton.Right or PointerButton.Middle || (data.Button == PointerButton.Left && CommandOrControl);

    /// <summary>Starts the view's gesture (a middle-button pan) where a handle declined the drag.</summary>
    public static void BeginDrag(PointerEventData data) => DefaultEventsBase.INCE?.OnBeginDrag(data);

    /// <summary>One step of the view's gesture: the camera orbits or pans.</summary>
    public static void Drag(PointerEventData data) => DefaultEventsBase.INCE?.OnDrag(data);

    private static bool CommandOrControl => DefaultEventsBase.INCE?.Input_CommandOrControlWasTriggered() == true;
}
