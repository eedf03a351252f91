using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.UI;
using Posenta.View;

namespace Posenta.Posing;

/// <summary>
/// What every pickable part shares (a limb, an animated hand, an object): a click toggles its selection, the
/// deselect broadcasts reach it, and locking or hiding its model makes it unpickable.
/// </summary>
/// <remarks>
/// A click is a press and release that never became a drag; only the primary button, which carries the "Select"
/// action, selects. While pivot picking of the current light is on, clicks change nothing.
/// </remarks>
public abstract class SelectablePart : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string UntoggleLimbMessage = "UntoggleLimb";
    public const string UntogglePreviousSelectionMessage = "UntogglePreviousSelection";
    public const string EnableSideMenuMessage = "EnableSideMenu";
    public const string UnlockMessage = "Unlock";
    public const string LockMessage = "Lock";
    public const string AllObjectsFilter = "allObjects";
    public const string HideMessage = "Hide";
    public const string PlayerPrefsUpdateMessage = "PlayerPrefsUpdate";

    /// <summary>The camera's distance limit while a part is selected.</summary>
    public const float SelectedMaxDistance = 20f;

    /// <summary>The camera mover, found on the main camera when it is first needed.</summary>
    public Movement_Camera? cam;

    /// <summary>The model's unique identifier, the filter of the messages addressed to it.</summary>
    public string rootUniqueID = string.Empty;

    /// <summary>Selecting turns the camera's free-look off and deselecting turns it on.</summary>
    public bool seamlessFreelook;


    /// <summary>The model record of the part.</summary>
    protected abstract DataModel? Model { get; }

    public abstract void SelectLimb();

    /// <summary>Which of the slider panel's jog rows (blue, green, red) this part offers.</summary>
    public virtual (bool Blue, bool Green, bool Red) SliderRows => (true, true, true);

    /// <summary>Opens the slider panel's rows for this part.</summary>
    public void OpenSliders()
    {
        (bool blue, bool green, bool red) = SliderRows;
        SliderManager.INCE?.SelectionArmatureSelectable(blue, green, red);
    }

    public abstract void DeselectLimb();

    /// <summary>Locked (or hidden): the part cannot be picked; unlocked: it can again.</summary>
    protected abstract void SetLocked(bool locked);

    /// <summary>Locks or unlocks this part alone, as undo and redo restore a model's lock.</summary>
    public void ApplyLock(bool locked) => SetLocked(locked);

    /// <summary>The camera mover: the one set, or the main camera's.</summary>
    protected Movement_Camera? Cam => cam ??= Movement_Camera.INCE;

    protected override void OnEnable()
    {
        if (Model is not null)
        {
            rootUniqueID = Model.UniqueSceneId;
        }
        ListenWhileEnabled(UntoggleLimbMessage, CloseSlidersAndDeselect);
        ListenWhileEnabled(UntogglePreviousSelectionMessage, DeselectLimb);
        ListenWhileEnabled(UnlockMessage, () => SetLocked(false));
        ListenWhileEnabled(LockMessage, rootUniqueID, () => SetLocked(true));
        ListenWhileEnabled(LockMessage, AllObjectsFilter, () => SetLocked(true));
        ListenWhileEnabled(HideMessage, rootUniqueID, () => SetLocked(true));
    }

    private void CloseSlidersAndDeselect()
    {
        if (SliderManager.INCE is { IsOpen: true } sliders)
        {
            sliders.CloseAllSliders();
        }
        DeselectLimb();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!data.IsDragging && data.Button == PointerButton.Left)
        {
            Toggle();
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
    }

    public void OnPointerUp(PointerEventData data)
    {
    }

    /// <summary>Selects this part, or deselects it when it is the selected one.</summary>
    public void Toggle()
    {
        if (DefaultEventsBase.INCE?.litePlaceHolder?.FocusToggle?.IsOn == true)
        {
            return;
        }
        if (GB.SELECTEDLIMB != Node)
        {
            SelectLimb();
        }
        else
        {
            DeselectLimb();
        }
    }

    /// <summary>Every selectable deselects; each one, this included, runs its deselect.</summary>
    protected void DeselectPrevious()
    {
        if (GB.SELECTEDLIMB is not null)
        {
            World.Bus.Send(UntogglePreviousSelectionMessage);
        }
    }

    /// <summary>The camera's pivot hangs at <paramref name="focus"/>, so the view turns about the selection.</summary>
    protected static void FocusCameraOn(SceneNode focus)
    {
        if (GB.CameraTarget is SceneNode pivot)
        {
            pivot.SetParent(focus);
            pivot.LocalPosition = Vec3.Zero;
        }
    }

    protected void SetFreelook(bool on)
    {
        if (seamlessFreelook)
        {
            Cam?.UI_Activate_Freelook(on);
        }
    }
}
