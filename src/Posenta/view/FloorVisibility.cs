using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>On the floor: the host draws the floor exactly while the floor's node is shown.</summary>
public sealed class FloorVisibility : Component
{
    protected override void OnEnable() => World.Render.FloorVisible = true;

    protected override void OnDisable() => World.Render.FloorVisible = false;
}
