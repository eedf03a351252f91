using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Collapses a control to nothing and back, keeping its place in the hierarchy.</summary>
public sealed class Toggle_Scale : Component
{
    public void ToggleLocalScale(bool on) => Node.LocalScale = on ? Vec3.One : Vec3.Zero;
}
