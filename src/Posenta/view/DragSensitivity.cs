using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>Sets how far a press must travel before it becomes a drag, as a share of the screen width.</summary>
public sealed class DragSensitivity : Component
{
    /// <summary>Percent of the screen width a press travels before it is a drag.</summary>
    public float screenPercent = 1.5f;

    protected override void Start()
    {
        World.Interface().DragThresholdPixels = MathF.Ceiling(screenPercent / 100f * World.Input.ScreenSize.X);
    }
}
