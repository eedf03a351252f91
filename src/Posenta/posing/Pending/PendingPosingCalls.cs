using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Posing.Pending;

// Stand-ins for calls posing makes into parts of the system that are not in main yet: the model record's floor
// limit, the registry's selection order and hand list, the slider panel, the gizmos and analytics. Each is switched
// over to the real call when its part lands; replaced, not delivered.
public static class PendingPosingCalls
{
    /// <summary>The model record recomputes the floor limit in force from its scale.</summary>
    public static Action<DataModel> UpdateFloorLimit { get; set; } =
        model => model.UsedFloorLimit = model.DefaultFloorLimit * (model.ModelType.IsModel() ? model.Node.LocalScale.X : 1f);

    public static Action<DataModel> UpdateLastSelection { get; set; } = _ => { };

    public static Action<SceneNode> AddHand { get; set; } = _ => { };

    public static Action<SceneNode> RemoveHand { get; set; } = _ => { };

    /// <summary>The slider panel is told which colours the selected part allows (blue, green, red).</summary>
    public static Action<bool, bool, bool> SelectionArmatureSelectable { get; set; } = (_, _, _) => { };

    public static Func<bool> SlidersOpen { get; set; } = () => false;

    public static Action CloseAllSliders { get; set; } = () => { };

    /// <summary>Deselect when something is selected, else select the next model.</summary>
    public static Action SelectDeselect { get; set; } = () => { };

    public static Action DisableGizmo { get; set; } = () => { };

    public static Action<bool> ToggleScaleGizmo { get; set; } = _ => { };

    /// <summary>The rotation gizmo on a part: node, local rotation, centre, spacing, scale.</summary>
    public static Action<SceneNode, Vec3, Vec3, float, float> SetGizmo { get; set; } = (_, _, _, _, _) => { };

    /// <summary>The scale gizmo fitted to an object's bounds: centre relative to the object, extents.</summary>
    public static Action<Vec3, Vec3> SetGizmosToBounds { get; set; } = (_, _) => { };

    /// <summary>Puts a subtree on the hidden (true) or shown (false) model layer.</summary>
    public static Action<SceneNode, bool> SetModelLayer { get; set; } = (node, hidden) =>
    {
        foreach (SceneNode n in node.SelfAndDescendants())
        {
            n.Layer = hidden ? 8 : 9;
        }
    };

    /// <summary>An analytics user-flow event by name and number.</summary>
    public static Action<string, int> UserFlow { get; set; } = (_, _) => { };
}
