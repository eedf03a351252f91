using Posenta.Core;
using Posenta.Posing.Pending;

namespace Posenta.Posing;

/// <summary>
/// What the two hand handles share: besides the limb handle's own steps, a mannequin's hands are listed with the
/// registry while enabled, so held props can find them.
/// </summary>
public abstract class Drag_Hand : Drag_IK_Elbo
{
    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsMannequin)
        {
            PendingPosingCalls.AddHand(_tran!);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsMannequin)
        {
            PendingPosingCalls.RemoveHand(_tran!);
        }
    }

    private bool IsMannequin => daModel is not null && daModel.ModelType.IsPosenta();
}
