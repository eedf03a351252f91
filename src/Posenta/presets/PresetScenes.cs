using Posenta.Core;

namespace Posenta.Presets;

/// <summary>
/// The built-in preset scenes, described as their generator composes them: the welcome scene of a new
/// installation, the second scene of the feature panel, the tutorial's scene and the painting.
/// </summary>
public static class PresetScenes
{
    private static readonly ArmPose s_armsDown = new(Raise: 8f, Front: 5f, Elbow: 12f);
    private static readonly LegPose s_seated = new(Lift: 90f, Splay: 6f, Knee: 90f);

    public static IReadOnlyList<PresetScene> All { get; } = new[] { Welcome(), Sparring(), Tutorial(), LastSupper() };

    /// <summary>A mannequin waves from the middle; a woman sits on a block beside it, a child sits on the floor.</summary>
    private static PresetScene Welcome() => new(
        SceneFileNames.PresetNew,
        new PresetSceneModel[]
        {
            new(MODEL_TYPE.Posenta, 0f, 0f, 10f, Pose(20)),
            new(MODEL_TYPE.Posenta_Woman, 1.2f, -0.4f, -35f, Pose(9), Color: 3),
            new(MODEL_TYPE.Box_Beveled, 1.32f, -0.58f, -35f, Color: 9) { Scale = new Vec3(0.45f) },
            new(MODEL_TYPE.Posenta_Child, -1.15f, 0.3f, 35f, Pose(11), Color: 6),
            new(MODEL_TYPE.Sphere, -0.55f, 0.85f, 0f, Color: 4) { Scale = new Vec3(0.22f) },
        },
        new Vec3(0f, 0.85f, 0f), Yaw: 200f, Pitch: 12f, Distance: 5.2f);

    /// <summary>A sparring match: two figures square up, a third calls it, two children watch from the floor.</summary>
    private static PresetScene Sparring() => new(
        SceneFileNames.PresetNew1,
        new PresetSceneModel[]
        {
            new(MODEL_TYPE.Posenta, -0.62f, 0f, 85f, Pose(28), Color: 1),
            new(MODEL_TYPE.Posenta_Woman, 0.62f, 0.05f, -105f, Pose(21), Color: 5),
            new(MODEL_TYPE.Posenta, 0.05f, -1.3f, 0f, Pose(3), Color: 2),
            new(MODEL_TYPE.Posenta_Child, -1.4f, 1.5f, 150f, Pose(12), Color: 8),
            new(MODEL_TYPE.Posenta_Child, -0.6f, 1.8f, 170f, Pose(11), Color: 10),
            new(MODEL_TYPE.Box_Beveled, 0f, 0f, 0f, Color: 12) { Scale = new Vec3(3.6f, 0.02f, 3.6f) },
        },
        new Vec3(0f, 0.8f, 0.2f), Yaw: 188f, Pitch: 16f, Distance: 5.8f);

    /// <summary>The tutorial's scene: a mannequin at rest beside a box and a column, plainly lit.</summary>
    private static PresetScene Tutorial() => new(
        SceneFileNames.PresetTutorial,
        new PresetSceneModel[]
        {
            new(MODEL_TYPE.Posenta, 0f, 0f, 0f, Pose(1)),
            new(MODEL_TYPE.Box_Beveled, -1.1f, 0.2f, 25f, Color: 4) { Scale = new Vec3(0.5f) },
            new(MODEL_TYPE.Column, 1.1f, -0.3f, 0f, Color: 7) { Scale = new Vec3(0.4f, 0.9f, 0.4f) },
        },
        new Vec3(0f, 0.9f, 0f), Yaw: 180f, Pitch: 10f, Distance: 4.6f);

    /// <summary>
    /// Thirteen figures behind a long, cloth-covered table, in four groups of three around the still middle figure,
    /// each group in its own movement of surprise, as in the mural.
    /// </summary>
    private static PresetScene LastSupper()
    {
        const float behind = -0.55f;
        var models = new List<PresetSceneModel>
        {
            new(MODEL_TYPE.Posenta, 0f, behind, 0f, Seated("Middle", nod: 12f, tilt: 14f,
                left: new ArmPose(Raise: 32f, Front: 40f, Elbow: 15f), right: new ArmPose(Raise: 30f, Front: 45f, Elbow: 10f, Wrist: -20f))),
            new(MODEL_TYPE.Box_Beveled, 0f, 0f, 0f, Color: 1) { Scale = new Vec3(6.4f, 0.76f, 0.95f) },
        };
        // Across the table from left to right as the viewer sees it: the figures' +X is their right, our left.
        (float X, float Yaw, HumanoidPose Pose, MODEL_TYPE Kind)[] apostles =
        {
            (2.85f, -20f, Standing("Far end", lean: 8f, left: new ArmPose(Raise: 40f, Front: 80f, Elbow: 30f), right: s_armsDown), MODEL_TYPE.Posenta),
            (2.4f, -25f, Standing("Leaning in", lean: 20f, left: new ArmPose(Raise: 30f, Front: 70f, Elbow: 40f), right: new ArmPose(Raise: 25f, Front: 70f, Elbow: 30f)), MODEL_TYPE.Posenta),
            (1.95f, -30f, Standing("Both hands up", lean: 10f, left: new ArmPose(Raise: 50f, Front: 70f, Elbow: 60f), right: new ArmPose(Raise: 55f, Front: 65f, Elbow: 55f)), MODEL_TYPE.Posenta_Woman),
            (1.4f, 15f, Seated("Pointing up", nod: -10f, tilt: -5f, left: s_armsDown, right: new ArmPose(Raise: 150f, Front: 40f, Elbow: 20f)), MODEL_TYPE.Posenta),
            (0.95f, -15f, Seated("Arms open", nod: 0f, tilt: 8f, left: new ArmPose(Raise: 70f, Front: 20f, Elbow: 40f), right: new ArmPose(Raise: 70f, Front: 20f, Elbow: 40f)), MODEL_TYPE.Posenta),
            (0.55f, 20f, Seated("Hand on chest", nod: 10f, tilt: 0f, left: new ArmPose(Raise: 30f, Front: 85f, Elbow: 120f), right: new ArmPose(Raise: 20f, Front: 60f, Elbow: 40f)), MODEL_TYPE.Posenta_Woman),
            (-0.55f, -20f, Seated("Leaning to the middle", nod: 15f, tilt: -18f, left: new ArmPose(Raise: 20f, Front: 60f, Elbow: 50f), right: new ArmPose(Raise: 15f, Front: 50f, Elbow: 60f)), MODEL_TYPE.Posenta_Woman),
            (-0.95f, 25f, Seated("Startled", nod: -5f, tilt: 10f, left: new ArmPose(Raise: 60f, Front: 60f, Elbow: 90f), right: new ArmPose(Raise: 40f, Front: 75f, Elbow: 70f)), MODEL_TYPE.Posenta),
            (-1.4f, 10f, Seated("Turned away", nod: 5f, tilt: 0f, left: new ArmPose(Raise: 25f, Front: 70f, Elbow: 80f), right: s_armsDown, twist: -25f), MODEL_TYPE.Posenta),
            (-1.95f, 30f, Standing("Gesturing", lean: 5f, left: new ArmPose(Raise: 70f, Front: 60f, Elbow: 30f), right: new ArmPose(Raise: 45f, Front: 80f, Elbow: 50f)), MODEL_TYPE.Posenta),
            (-2.4f, 25f, Standing("Asking", lean: 12f, left: new ArmPose(Raise: 35f, Front: 80f, Elbow: 60f), right: new ArmPose(Raise: 60f, Front: 50f, Elbow: 90f)), MODEL_TYPE.Posenta_Woman),
            (-2.85f, 20f, Standing("Hands on the table", lean: 25f, left: new ArmPose(Raise: 25f, Front: 80f, Elbow: 20f), right: new ArmPose(Raise: 25f, Front: 80f, Elbow: 20f)), MODEL_TYPE.Posenta),
        };
        int color = 2;
        foreach ((float x, float yaw, HumanoidPose pose, MODEL_TYPE kind) in apostles)
        {
            models.Add(new PresetSceneModel(kind, x, behind - (pose.LeftLeg.Lift == 0f ? 0.15f : 0f), yaw, pose, Color: color));
            color = color % 12 + 1;
        }
        return new PresetScene(SceneFileNames.PresetPainting, models, new Vec3(0f, 1.15f, -0.3f), Yaw: 180f, Pitch: 4f, Distance: 6.6f);
    }

    private static HumanoidPose Pose(int id) => HumanoidPoses.All.Single(p => p.Id == id);

    private static HumanoidPose Seated(string name, float nod, float tilt, ArmPose left, ArmPose right, float twist = 0f) => new(0, name)
    {
        Lean = 6f,
        Nod = nod,
        Tilt = tilt,
        Twist = twist,
        LeftArm = left,
        RightArm = right,
        Legs = s_seated,
    };

    private static HumanoidPose Standing(string name, float lean, ArmPose left, ArmPose right) => new(0, name)
    {
        Lean = lean,
        LeftArm = left,
        RightArm = right,
        Legs = new LegPose(Spread: 4f),
    };
}
