/*
 * Registers the humanoid figures and builds them along one path. Mannequin, Robot and two direct
 * entries each supply proportions and a dressing callback to Build, which lays the skeleton, runs
 * the callback and finishes the model from the pelvis.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>The humanoid kinds: one shared skeleton, each kind with its own proportions and dressing.</summary>
public static class HumanoidAssets
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("Posenta", kind => Mannequin(kind, HumanoidProportions.Man));
        catalogue.Add("Posenta_Woman", kind => Mannequin(kind, HumanoidProportions.Woman));
        catalogue.Add("Posenta_Child", kind => Mannequin(kind, HumanoidProportions.Child));
        catalogue.Add("Baby", kind => Mannequin(kind, HumanoidProportions.Baby));
        catalogue.Add("ROBO_Man", kind => Robot(kind, HumanoidProportions.RobotMan, feminine: false, roundHead: false));
        catalogue.Add("ROBO_Woman", kind => Robot(kind, HumanoidProportions.RobotWoman, feminine: true, roundHead: false));
        catalogue.Add("ROBO_Child", kind => Robot(kind, HumanoidProportions.RobotChild, feminine: false, roundHead: true));
        // The proportions are named twice, for the skeleton and for the dressing; both must be the
        // same set or the body won't fit its bones.
        catalogue.Add("PNT_RealisticFemale", kind => Build(kind, HumanoidProportions.RealisticFemale,
            rig => RealisticBody.Dress(rig, HumanoidProportions.RealisticFemale)));
        catalogue.Add("Skeleton", kind => Build(kind, HumanoidProportions.Skeleton, rig => SkeletonBody.Dress(rig, HumanoidProportions.Skeleton)));
    }

    private static SceneNode Mannequin(string kind, HumanoidProportions p) =>
        Build(kind, p, rig => MannequinBody.Dress(rig, p, Paint.Wood));

    private static SceneNode Robot(string kind, HumanoidProportions p, bool feminine, bool roundHead) =>
        Build(kind, p, rig => RobotBody.Dress(rig, p, feminine, roundHead));

    private static SceneNode Build(string kind, HumanoidProportions p, Action<BoneRig> dress)
    {
        var rig = new BoneRig(kind, ModelFamily.Humanoid);
        // The layout must come before dressing, which attaches parts to bones.
        HumanoidLayout.Build(rig, p);
        dress(rig);
        // Relies on the layout having created the pelvis, the bone that has no parent bone; the
        // null check is waived here.
        return rig.Finish(rig.Rig.Bone(HumanBone.Pelvis)!);
    }
}
