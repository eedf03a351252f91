using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Presets;

/// <summary>
/// Writes the built-in pose preset files ("#" + number + ".bytes", one tag per kind) from the model assets and the
/// shared humanoid pose library. The shipped files are its output; a test regenerates them and compares.
/// </summary>
/// <remarks>
/// Preset 0 is the pose a model stands in when it is added: the shared relaxed standing pose for a humanoid, relaxed
/// fingers for a separate hand, the asset's rest pose for every other kind. For every figure and the animal the
/// stored pose has the root on the pelvis, which is how a preset places a model: the root takes the ground position
/// and the pelvis height. A separate hand keeps its root, which carries its stand, on the floor. Humanoid poses are stood with their lowest point on the floor, or lifted by the pose's
/// share of the height.
/// </remarks>
public static class PresetGenerator
{
    /// <summary>File of preset <paramref name="id"/>.</summary>
    public static string FileName(int id) => "#" + id + ".bytes";

    /// <summary>The preset numbers that kind gets: 0, and the library's for a humanoid.</summary>
    public static IEnumerable<int> PresetIds(MODEL_TYPE kind) =>
        kind.IsHumanoid() ? HumanoidPoses.All.Select(p => p.Id).Prepend(0) : new[] { 0 };

    /// <summary>Writes every preset of every placeable kind into <paramref name="folder"/>, replacing earlier files.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (string old in Directory.GetFiles(folder, "#*.bytes"))
        {
            File.Delete(old);
        }
        var store = new TaggedStore(folder, folder);
        store.Batch(() =>
        {
            foreach (MODEL_TYPE kind in ModelKinds.Placeable)
            {
                foreach (int id in PresetIds(kind))
                {
                    store.Save(Pose(kind, id), FileName(id) + "?tag=" + kind);
                }
            }
        });
    }

    /// <summary>The pose nodes of a fresh <paramref name="kind"/> model in preset <paramref name="id"/>.</summary>
    public static IReadOnlyList<SceneNode> Pose(MODEL_TYPE kind, int id)
    {
        if (!ModelFactory.TryCreate(kind, out SceneNode? root))
        {
            throw new InvalidOperationException($"Kind {kind} has no model asset.");
        }
        ModelRig rig = root.GetComponent<ModelRig>() ?? throw new InvalidOperationException($"The asset of {kind} has no rig.");
        rig.CollectArmature();
        if (kind.IsHumanoid())
        {
            HumanoidPose pose = HumanoidPoses.Preset(id);
            HumanoidPoseRig.Apply(rig, pose);
            StandOnFloor(root, pose.Lift * rig.Height);
        }
        else if (rig.Family == ModelFamily.Hand)
        {
            // A separate hand is one side's hand; its fingers hang a little curled as at rest.
            bool left = rig.Bone(HumanBone.LeftHand) is not null;
            HumanoidPoseRig.ApplyHand(rig, left, HandShape.Relaxed, HandFrame.Upright(left));
        }
        PlaceRootAsStored(kind, rig);
        return rig.Armature;
    }

    /// <summary>Moves the model up or down so that its lowest drawn point is <paramref name="height"/> above the floor.</summary>
    private static void StandOnFloor(SceneNode root, float height)
    {
        if (SceneBounds.TryMeasure(root, out Vec3 min, out _))
        {
            root.LocalPosition += new Vec3(0f, height - min.Y, 0f);
        }
    }

    /// <summary>
    /// Puts the root of a posed <paramref name="kind"/> model where its stored presets keep it: on the pelvis for a
    /// figure or the animal, unchanged for an object and for a separate hand, whose root draws the stand that moving
    /// it would lift off the floor.
    /// </summary>
    public static void PlaceRootAsStored(MODEL_TYPE kind, ModelRig rig)
    {
        if (!kind.IsObject() && rig.Family != ModelFamily.Hand)
        {
            RootOnPelvis(rig);
        }
    }

    /// <summary>Puts the root where the pelvis is, leaving every bone where it is in the world.</summary>
    private static void RootOnPelvis(ModelRig rig)
    {
        SceneNode root = rig.Armature[0];
        SceneNode pelvis = rig.Armature[rig.IndexPelvis];
        if (pelvis == root)
        {
            return;
        }
        Vec3 pelvisWorld = pelvis.Position;
        Vec3 offset = pelvisWorld - root.Position;
        root.LocalPosition += offset;
        // Children of the root other than the pelvis chain keep their place too.
        foreach (SceneNode child in root.Children)
        {
            child.Position -= offset;
        }
    }
}
