using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Posing;

/// <summary>
/// Locks the selected model (its parts stop reacting to clicks and drags), hides it (locked and drawn
/// see-through), or unlocks everything. A lock or unlock is one undo step.
/// </summary>
public sealed class Button_Lock : Component
{
    /// <summary>True: this button locks (or hides); false: it unlocks.</summary>
    public bool IsLock = true;

    /// <summary>With <see cref="IsLock"/>: hide instead of lock.</summary>
    public bool IsHide;

    /// <summary>Shown while something is locked.</summary>
    public SceneNode? UnlockButton;

    /// <summary>Hidden while something is locked.</summary>
    public SceneNode? LockAllButton;

    /// <summary>The screen lock, lifted by an unlock.</summary>
    public Toggle_LockEverthingInScene? LockScreen;

    /// <summary>The unlock button also hears unlocks from elsewhere (the unlock key, the screen lock's way back) and rests then.</summary>
    protected override void OnEnable()
    {
        if (!IsLock)
        {
            ListenWhileEnabled(SelectablePart.UnlockMessage, ShowUnlocked);
        }
    }

    protected override void OnDisable()
    {
        if (!IsLock)
        {
        }
    }

    public void OnClick()
    {
        if (IsLock)
        {
            GoLock();
        }
        else
        {
            GoUnlock();
        }
    }

    /// <summary>Locks or hides the selected model and deselects it; with nothing selected nothing happens.</summary>
    public void GoLock()
    {
        if (GB.DATAMODEL is not DataModel model)
        {
            return;
        }
        World.Bus.SendFiltered(IsHide ? SelectablePart.HideMessage : SelectablePart.LockMessage, model.UniqueSceneId);
        Force_UnToggleLimb();
        World.Bus.Send(IkHandling.HideBendGoalsMessage);
        UnlockButton?.SetActive(true);
        LockAllButton?.SetActive(false);
        HistoryManager.INCE?.HistoryWrite();
    }

    /// <summary>Every model can be picked again and drawn in its own style; the screen lock is lifted.</summary>
    public void GoUnlock()
    {
        World.Bus.Send(SelectablePart.UnlockMessage);
        ShowUnlocked();
        SceneHandling.INCE?.effectsHandling?.ReapplyCurrentFxGlobal();
        LockScreen?.UnlockScreen();
        HistoryManager.INCE?.HistoryWrite();
    }

    private void ShowUnlocked()
    {
        UnlockButton?.SetActive(false);
        LockAllButton?.SetActive(true);
    }

    /// <summary>Deselects everything.</summary>
    public void Force_UnToggleLimb() => World.Bus.Send(SelectablePart.UntoggleLimbMessage);
}
