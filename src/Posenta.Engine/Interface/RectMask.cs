using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Clips the drawing of its node's descendants, and the pointer hits on them, to its node's rectangle.</summary>
public sealed class RectMask : Component
{
}
