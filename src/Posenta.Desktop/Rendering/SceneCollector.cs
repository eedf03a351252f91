using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Desktop.Rendering;

/// <summary>Walks the live scene once a drawn frame and lists what the camera sees and the lights it is lit by.</summary>
/// <remarks>The lists are kept between frames, so a walk allocates nothing once they have grown.</remarks>
internal sealed class SceneCollector
{
    public List<DrawItem> Opaque { get; } = new();

    public List<DrawItem> Transparent { get; } = new();

    public LightList Lights { get; } = new();

    public List<LineRenderer> Lines { get; } = new();

    /// <summary>Lines drawn over everything (<see cref="LineRenderer.OnTop"/>).</summary>
    public List<LineRenderer> OverlayLines { get; } = new();

    /// <summary>
    /// The sum of the listed materials' versions: it grows when a material's colour or switches change, which the
    /// materials (shared by many renderers, tied to no world) cannot tell the world themselves.
    /// </summary>
    public long MaterialStamp { get; private set; }

    public void Collect(World world, Camera camera)
    {
        MaterialStamp = 0;
        Opaque.Clear();
        Transparent.Clear();
        Lights.Clear();
        Lines.Clear();
        OverlayLines.Clear();
        IReadOnlyList<SceneNode> top = world.Root.Children;
        for (int i = 0; i < top.Count; i++)
        {
            Visit(top[i], camera);
        }
    }

    private void Visit(SceneNode node, Camera camera)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer renderer when renderer.IsActiveAndEnabled:
                    AddRenderer(renderer, node, camera);
                    break;
                case Light light when light.IsActiveAndEnabled:
                    Lights.Add(light);
                    break;
                case LineRenderer line when line.IsActiveAndEnabled && line.Visible && line.PositionCount > 1 && camera.SeesLayer(node.Layer):
                    (line.OnTop ? OverlayLines : Lines).Add(line);
                    break;
            }
        }
        IReadOnlyList<SceneNode> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], camera);
        }
    }

    private void AddRenderer(MeshRenderer renderer, SceneNode node, Camera camera)
    {
        if (!renderer.Visible || renderer.Mesh is not { TriangleCount: > 0 } mesh || !camera.SeesLayer(node.Layer))
        {
            return;
        }
        MaterialStamp += renderer.Material?.Version ?? 0;
        bool transparent = renderer.Material is { Transparent: true };
        var item = new DrawItem(mesh, renderer.Material, node.WorldMatrix, renderer.CastShadows && !transparent);
        (transparent ? Transparent : Opaque).Add(item);
    }
}
