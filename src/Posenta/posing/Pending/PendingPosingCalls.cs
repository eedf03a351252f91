using Posenta.Engine.Scene;

namespace Posenta.Posing.Pending;

// Stand-ins for calls posing makes into parts of the system that are not in main yet: the gizmos and analytics.
// Each is switched over to the real call when its part lands; replaced, not delivered.
public static class PendingPosingCalls
{
    public static Action DisableGizmo { get; set; } = () => { };

    public static Action<bool> ToggleScaleGizmo { get; set; } = _ => { };

    /// <summary>The rotation gizmo on a part: node, local rotation, centre, spacing, scale.</summary>
    public static Action<SceneNode, Vec3, Vec3, float, float> SetGizmo { get; set; } = (_, _, _, _, _) => { };

    /// <summary>The scale gizmo fitted to an object's bounds: centre relative to the object, extents.</summary>
    public static Action<Vec3, Vec3> SetGizmosToBounds { get; set; } = (_, _) => { };

    /// <summary>An analytics user-flow event by name and number.</summary>
    public static Action<string, int> UserFlow { get; set; } = (_, _) => { };
}
