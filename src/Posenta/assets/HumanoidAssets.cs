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
        catalogue.Add("ROBO_Man", kind => Mannequin(kind, HumanoidProportions.RobotMan));
        catalogue.Add("ROBO_Woman", kind => Mannequin(kind, HumanoidProportions.RobotWoman));
        catalogue.Add("ROBO_Child", kind => Mannequin(kind, HumanoidProportions.RobotChild));
        catalogue.Add("PNT_RealisticFemale", kind => Mannequin(kind, HumanoidProportions.RealisticFemale));
        catalogue.Add("Skeleton", kind => Mannequin(kind, HumanoidProportions.Skeleton));
    }

    private static SceneNode Mannequin(string kind, HumanoidProportions p) =>
        Build(kind, p, rig => MannequinBody.Dress(rig, p, Paint.Wood));

    private static SceneNode Build(string kind, HumanoidProportions p, Action<BoneRig> dress)
    {
        var rig = new BoneRig(kind, ModelFamily.Humanoid);
        HumanoidLayout.Build(rig, p);
        dress(rig);
        return rig.Finish(rig.Rig.Bone(HumanBone.Pelvis)!);
    }
}
