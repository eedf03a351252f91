using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// Lets the pointer reach the parts of the 3D scene: a press over no panel is cast as a ray from the main camera
/// into the colliders of the shown models, and the part it hits receives the press (its drag handle, its
/// selectable) instead of the view.
/// </summary>
/// <remarks>Hidden models sit on another layer, so a model being deleted, reset or given a preset cannot be picked.</remarks>
public sealed class ScenePicking : Component
{
    /// <summary>Layers a pick can land on: the shown models and their gizmos.</summary>
    public int PickLayerMask = 1 << ModelLayers.Shown;

    private readonly List<RaycastHit> _hits = new();
    private Func<Vec2, SceneNode?>? _pick;

    protected override void Awake() => _pick = Pick;

    protected override void OnEnable() => World.Interface().ScenePicker = _pick;

    protected override void OnDisable()
    {
        InterfaceSystem ui = World.Interface();
        if (ui.ScenePicker == _pick)
        {
            ui.ScenePicker = null;
        }
    }

    /// <summary>
    /// The part under a window pixel, or null. A gizmo's handle wins over the models where it is drawn, as it is
    /// drawn over them: a ring inside a figure is grabbed, not the figure. Where only its grab shape lies under the
    /// pointer (a ring seen edge-on spreads it over a hand's fingers), a model part there is taken instead.
    /// </summary>
    public SceneNode? Pick(Vec2 screen)
    {
        Camera? camera = Camera.Main;
        if (camera is null || !camera.IsActiveAndEnabled)
        {
            return null;
        }
        int count = Physics.RaycastAll(World, camera.ScreenPointToRay(screen), _hits, float.PositiveInfinity, PickLayerMask);
        SceneNode? part = null;
        SceneNode? grabShape = null;
        for (int i = 0; i < count; i++)
        {
            SceneNode node = _hits[i].Node;
            if (node.GetComponent<GizmoHandle>() is not GizmoHandle handle)
            {
                part ??= node;
            }
            else if (handle.IsDrawnAt(camera, screen))
            {
                return node;
            }
            else
            {
                grabShape ??= node;
            }
        }
        return part ?? grabShape;
    }
}
