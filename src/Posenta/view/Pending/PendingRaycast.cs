using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.View.Pending;

/// <summary>Stand-in for the engine's ray casts until they are in main; the pivot pick is switched over then.</summary>
public static class PendingRaycast
{
    public static Func<Ray, int, (Vec3 Point, SceneNode Node)?> Cast { get; set; } = (_, _) => null;
}
