using Posenta.Core;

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
            SceneHandling.INCE?.AllHands.Add(_tran!);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsMannequin)
        {
            SceneHandling.INCE?.AllHands.Remove(_tran!);
        }
    }

    private bool IsMannequin => daModel is not null && daModel.ModelType.IsPosenta();
}
