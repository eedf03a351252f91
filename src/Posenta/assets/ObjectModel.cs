using Posenta.Engine.Meshes;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// Builds an object asset (prop, primitive, combined object): a root and one movable body node, both pose
/// nodes, with the object's parts under the body.
/// </summary>
/// <remarks>
/// The body is the node that selection, held props and shape anchoring move inside the model, so it is saved
/// with the model and counts as its pelvis (armature entry 1). Parts are described in the body's frame with the
/// object resting on y = 0 unless the body is lifted by <paramref name="bodyPosition"/>.
/// </remarks>
public static class ObjectModel
{
    /// <summary>Name of the body node under an object's root.</summary>
    public const string BodyName = "Body";

    public static SceneNode Build(string kind, ModelFamily family, Action<PartBuilder> dress, Vec3 bodyPosition = default) =>
        Build(kind, family, dress, bodyPosition, null);

    private static SceneNode Build(string kind, ModelFamily family, Action<PartBuilder> dress, Vec3 bodyPosition, Action<SceneNode>? addParts)
    {
        var root = new SceneNode(kind) { Tag = ModelRig.ArmatureTag };
        var rig = root.AddComponent<ModelRig>();
        rig.Family = family;
        SceneNode body = root.AddChild(BodyName);
        body.Tag = ModelRig.ArmatureTag;
        body.LocalPosition = bodyPosition;
        var parts = new PartBuilder(new MaterialSet(), Vec3.Zero);
        dress(parts);
        parts.AttachTo(body);
        addParts?.Invoke(body);
        rig.CollectArmature();
        rig.IndexPelvis = 1;
        rig.Height = SceneBounds.TryMeasure(root, out _, out Vec3 max) ? max.Y : 0f;
        return root;
    }

    /// <summary>
    /// An object whose parts are separate nodes under the body, each one generated shape centred on its node, in
    /// the order given; the parts' own components can then reshape them one by one.
    /// </summary>
    public static SceneNode BuildFromParts(string kind, ModelFamily family, params ObjectPart[] parts) =>
        BuildFromParts(kind, family, default, parts);

    /// <summary>
    /// As <see cref="BuildFromParts(string, ModelFamily, ObjectPart[])"/>, with the body lifted by
    /// <paramref name="bodyPosition"/>. Each part keeps its shape's parameters on a <see cref="GeneratedShape"/> with a
    /// pick box fitted to it, so it can be reshaped in place.
    /// </summary>
    public static SceneNode BuildFromParts(string kind, ModelFamily family, Vec3 bodyPosition, params ObjectPart[] parts) =>
        Build(kind, family, _ => { }, bodyPosition, body =>
        {
            var materials = new MaterialSet();
            foreach (ObjectPart part in parts)
            {
                SceneNode node = body.AddChild(part.Name);
                node.LocalPosition = part.Centre;
                var renderer = node.AddComponent<MeshRenderer>();
                renderer.Material = materials.For(part.Paint);
                renderer.Slot = (int)part.Paint.Role;
                var generated = node.AddComponent<GeneratedShape>();
                generated.FittedCollider = node.AddComponent(new BoxCollider());
                generated.UseRendererMesh(renderer);
                generated.Mesh.Name = part.Name;
                generated.Shape = part.Shape;
            }
        });

    /// <summary>A prop a hand can hold, gripped at <paramref name="holdPoint"/> along <paramref name="holdAxis"/>.</summary>
    public static SceneNode HandHeld(string kind, Vec3 holdPoint, Vec3 holdAxis, Action<PartBuilder> dress)
    {
        SceneNode root = Build(kind, ModelFamily.Prop, dress);
        ModelRig rig = root.GetComponent<ModelRig>()!;
        rig.IsHandHeld = true;
        rig.HoldPoint = holdPoint;
        rig.HoldAxis = Vec3.Normalize(holdAxis);
        return root;
    }
}
