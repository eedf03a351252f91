using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Meshes;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// Builds the two gizmos of the main scene: the rotation gizmo (a ring per slider colour, grabbed by a thin
/// torus) and the scale gizmo (six handles, each a stem from the object's middle and a knob, grabbed by a ball).
/// Both are drawn over the scene in the slider colours: blue x, green y, red z.
/// </summary>
public static class GizmoBuilder
{
    public const string RotationGizmoName = "Rotation Gizmo";
    public const string ScaleGizmoName = "Scale Gizmo";

    /// <summary>Radius of the tube a ring is grabbed by, at gizmo scale 1.</summary>
    public const float RingGrabRadius = 0.014f;

    /// <summary>Radius of the ball a scale handle is grabbed by, world units.</summary>
    public const float HandleGrabRadius = 0.045f;

    private static readonly string[] s_handleNames = { "+x", "-x", "+y", "-y", "+z", "-z" };

    public static void Build(World world)
    {
        world.Add(RotationGizmo());
        world.Add(ScaleGizmo());
    }

    private static Color4 ChannelColor(int channel) => channel switch { 0 => GB.UI_Blue, 1 => GB.UI_Green, _ => GB.UI_Red };

    private static SceneNode RotationGizmo()
    {
        var root = new SceneNode(RotationGizmoName);
        Mesh grab = PrimitiveMeshGenerator.Generate(
            new TorusShape { Radius = GizmoRing.Radius, TubeRadius = RingGrabRadius, Segments = 32, TubeSegments = 6 }, "Gizmo ring");
        var rings = new SceneNode[3];
        for (int channel = 0; channel < 3; channel++)
        {
            SceneNode ring = root.AddChild("Ring " + channel);
            ring.AddComponent(new LineRenderer { OnTop = true, Color = ChannelColor(channel) });
            ring.AddComponent(new MeshCollider { Mesh = grab });
            ring.AddComponent(new GizmoRing { Channel = channel });
            rings[channel] = ring;
        }
        root.AddComponent(new GizmoHandler { MyChildren = rings });
        ModelLayers.SetLayerRecursively(root, ModelLayers.Shown);
        return root;
    }

    private static SceneNode ScaleGizmo()
    {
        var root = new SceneNode(ScaleGizmoName);
        SceneNode handles = root.AddChild("Handles");
        for (int i = 0; i < 6; i++)
        {
            SceneNode handle = handles.AddChild("Handle " + s_handleNames[i]);
            Color4 color = ChannelColor(i / 2);
            var stem = handle.AddComponent(new LineRenderer { OnTop = true, Color = new Color4(color.R, color.G, color.B, 0.6f), StartWidth = 0.004f, EndWidth = 0.004f });
            SceneNode knobNode = handle.AddChild("Knob");
            var knob = knobNode.AddComponent(new LineRenderer { OnTop = true, Color = color, StartWidth = 0.03f, EndWidth = 0.03f });
            handle.AddComponent(new SphereCollider { Radius = HandleGrabRadius });
            handle.AddComponent(new DragScale { Stem = stem, Knob = knob });
        }
        root.AddComponent(new GizmoScale { Handles = handles });
        ModelLayers.SetLayerRecursively(root, ModelLayers.Shown);
        return root;
    }
}
