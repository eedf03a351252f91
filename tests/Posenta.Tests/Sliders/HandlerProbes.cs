using Posenta.Posing;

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
