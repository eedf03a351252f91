/*
 * Lets history moves bring models back or take them away through one active flag per slot.
 * Deleting only deactivates the node, and the bus listeners last from Awake to OnDestroy, so
 * inactive models still answer.
 */
using Posenta.Engine.Messaging;
using Posenta.History;

namespace Posenta.Core;

public partial class DataModel
{
    /// <summary>Asks the pelvis node's selection component to select it.</summary>
    public void SelectMyPelvis() => GetMyPelvis().SendMessage("SelectLimb");

    private void OnHistoryWrite() => MyActivationHistory[HistoryManager.CurrentPointer] = Node.ActiveSelf;

    private void OnHistoryMove()
    {
        bool stored = MyActivationHistory[HistoryManager.CurrentPointer];
        if (stored && !Node.ActiveSelf)
        {
            // Runs OnEnable, which hides the model until ShowDelay has passed.
            Node.SetActive(true);
            SceneHandling.INCE?.UpdateLastActivation(this, true);
            SceneHandling.INCE?.UpdateLastSelection(this);
        }
        else if (!stored && Node.ActiveSelf)
        {
            SceneHandling.INCE?.UpdateLastActivation(this, false);
            // Runs OnDisable, which sets ModelColor back to 0.
            Node.SetActive(false);
        }
        World.Bus.Send("UntoggleLimb");
    }

    private void OnHistoryReset()
    {
        MyActivationHistory = new List<bool>(new bool[HistoryManager.SlotCount]);
        // The other slots start false, so moving to one not yet written deactivates the model.
        MyActivationHistory[0] = Node.ActiveSelf;
    }
}
