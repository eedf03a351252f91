using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// Keeps a figure's shoulder (clavicle) bone still while a limb is dragged: the rotation it had when the drag
/// began is held until the figure returns to rest, and taken afresh at the next drag.
/// </summary>
public sealed class HoldShoulder : Component
{
    /// <summary>The rotation held during the drag.</summary>
    public Quat rot = Quat.Identity;

    /// <summary>The local rotation at creation, restored by <see cref="ResetShoulder"/>.</summary>
    public Quat rotStart = Quat.Identity;

    /// <summary>The figure's rig, found in the ancestors.</summary>
    public IkHandling? ikHandling;

    /// <summary>The own node.</summary>
    public SceneNode? tran;

    /// <summary>True until the first frame of a drag has taken the rotation to hold.</summary>
    public bool saveRotation = true;

    protected override void Awake()
    {
        tran = Node;
        rotStart = Node.LocalRotation;
        ikHandling ??= Node.GetComponentInParent<IkHandling>();
    }

    public override void LateUpdate()
    {
        if (ikHandling is null)
        {
            return;
        }
        if (!ikHandling.holdShoulderRotation)
        {
            saveRotation = true;
            return;
        }
        if (saveRotation)
        {
            rot = Node.LocalRotation;
            saveRotation = false;
        }
        Node.LocalRotation = rot;
    }

    /// <summary>The shoulder goes back to its rotation at creation and is held there.</summary>
    public void ResetShoulder()
    {
        Node.LocalRotation = rotStart;
        rot = rotStart;
        saveRotation = false;
        if (ikHandling is not null)
        {
            ikHandling.holdShoulderRotation = true;
        }
    }
}
