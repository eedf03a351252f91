using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Storage;
using Posenta.Posing;

namespace Posenta.Presets;

/// <summary>
/// Writes the built-in hand presets: for every figure kind with hands one file "Pose/Hand/&lt;kind&gt;_HandPose.bytes"
/// with the open, grab and fist finger poses of its left hand (tags "Opened", "Grab", "Fist"), as local Euler
/// angles of the hand's pose nodes, the hand first. The shipped files are its output.
/// </summary>
public static class HandPresetGenerator
{
    /// <summary>The hand shape each stored preset is made of.</summary>
    public static HandShape ShapeOf(HandPresetType type) => type switch
    {
        HandPresetType.Grab => HandShape.Grip,
        HandPresetType.Fist => HandShape.Fist,
        _ => HandShape.Flat,
    };

    /// <summary>The kinds that have hand presets.</summary>
    public static IEnumerable<MODEL_TYPE> Kinds => ModelKinds.Placeable.Where(k => k.IsHumanoidWithHands());

    /// <summary>Writes every hand preset file below <paramref name="folder"/>, replacing earlier ones.</summary>
    public static void WriteAll(string folder)
    {
        string hands = Path.Combine(folder, "Pose", "Hand");
        if (Directory.Exists(hands))
        {
            Directory.Delete(hands, recursive: true);
        }
        Directory.CreateDirectory(hands);
        var store = new TaggedStore(folder, folder);
        store.Batch(() =>
        {
            foreach (MODEL_TYPE kind in Kinds)
            {
                foreach (HandPresetType type in Enum.GetValues<HandPresetType>())
                {
                    store.Save(Angles(kind, type), ActivateHandPreset.PresetFile(kind) + "?tag=" + type);
                }
            }
        });
    }

    /// <summary>The local Euler angles of the left hand's pose nodes of <paramref name="kind"/> in preset <paramref name="type"/>.</summary>
    public static Vec3[] Angles(MODEL_TYPE kind, HandPresetType type)
    {
        if (!ModelAssets.TryBuild(ModelFactory.AssetPath(kind), out Engine.Scene.SceneNode? root))
        {
            throw new InvalidOperationException($"Kind {kind} has no model asset.");
        }
        ModelRig rig = root.GetComponent<ModelRig>()!;
        HumanoidPoseRig.ApplyHand(rig, left: true, ShapeOf(type), HandFrame.TPose(left: true));
        return rig.Bone(HumanBone.LeftHand)!.SelfAndDescendants()
            .Where(n => n.Tag == ModelRig.ArmatureTag)
            .Select(n => n.LocalEulerAngles)
            .ToArray();
    }
}
