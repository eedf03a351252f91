using Posenta.Posing;
using Posenta.Sliders.Pending;

namespace Posenta.Tests.Sliders;

/// <summary>A drag handle that counts how often it was told the user now owns its rotation.</summary>
internal sealed class DragHandleProbe : Posenta.Engine.Scene.Component, IHandleDpadAction
{
    public int Held { get; private set; }

    public void HandleDpadAction() => Held++;

    public void HandleDpadDisableAction()
    {
    }
}

/// <summary>A limb's bend goal with a settable weight.</summary>
internal sealed class BendGoalProbe : IBendGoalWeight
{
    public float Weight;

    public float GetMyWeight() => Weight;

    public void SetMyWeight(float wght) => Weight = wght;
}
