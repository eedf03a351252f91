using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Presets;

namespace Posenta.Posing;

/// <summary>
/// A look-only scene of mannequins each holding one hand-held prop in its right hand, eight to a page, to check
/// every grip by eye ("--gallery grips1" … "grips8").
/// </summary>
public static class GripGallery
{
    public const string SetPrefix = "grips";

    public const int PerPage = 8;

    /// <summary>Metres between the mannequins.</summary>
    private const float Spacing = 0.7f;

    /// <summary>The arm held forward with the elbow bent, so the prop is seen in the hand from the front.</summary>
    private static readonly HumanoidPose s_holding = new(0, "Holding")
    {
        LeftArm = new ArmPose(Raise: 10f, Elbow: 20f),
        RightArm = new ArmPose(Raise: 8f, Front: 5f, Elbow: 85f),
        RightHand = HandShape.Grip,
    };

    /// <summary>Every kind a hand can hold, in kind order.</summary>
    public static IReadOnlyList<MODEL_TYPE> Kinds { get; } = ModelKinds.Placeable.Where(k => k.IsProp_HandHeld()).ToList();

    /// <summary>
    /// The gallery page a name asks for ("grips1" is the first page; "grips:P_Knife,P_Pistol" names the kinds), or
    /// null when the name is no such page.
    /// </summary>
    public static World? Create(string name)
    {
        if (Page(name) is not { Count: > 0 } kinds)
        {
            return null;
        }
        var world = new World();
        for (int i = 0; i < kinds.Count; i++)
        {
            var place = new Vec3((i - (kinds.Count - 1) * 0.5f) * Spacing, 0f, 0f);
            Hold(world, kinds[i], place);
        }
        SceneNode cameraNode = world.CreateNode("Gallery Camera");
        // From the front and a little to the figures' right, at the height of the hands.
        cameraNode.Position = new Vec3(0.5f, 1.35f, Math.Max(kinds.Count, 4) * Spacing * 0.95f + 0.6f);
        cameraNode.LookAt(new Vec3(0f, 1.0f, 0f));
        Camera camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        Camera.Main = camera;
        SceneNode sun = world.CreateNode("Directional Light");
        sun.EulerAngles = new Vec3(50f, 150f, 0f);
        sun.AddComponent<Light>();
        return world;
    }

    private static List<MODEL_TYPE>? Page(string name)
    {
        if (!name.StartsWith(SetPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        string rest = name[SetPrefix.Length..];
        if (rest.StartsWith(':'))
        {
            List<MODEL_TYPE> named = new();
            foreach (string kind in rest[1..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!Enum.TryParse(kind, out MODEL_TYPE k) || !Kinds.Contains(k))
                {
                    return null;
                }
                named.Add(k);
            }
            return named;
        }
        return int.TryParse(rest, out int page) && page >= 1 && (page - 1) * PerPage < Kinds.Count
            ? Kinds.Skip((page - 1) * PerPage).Take(PerPage).ToList()
            : null;
    }

    /// <summary>A mannequin at <paramref name="place"/> with a prop of <paramref name="kind"/> snapped into its right hand.</summary>
    private static void Hold(World world, MODEL_TYPE kind, Vec3 place)
    {
        if (!ModelFactory.TryCreate(MODEL_TYPE.Posenta, out SceneNode? figure) || !ModelFactory.TryCreate(kind, out SceneNode? prop))
        {
            return;
        }
        ModelRig rig = figure.GetComponent<ModelRig>()!;
        HumanoidPoseRig.Apply(rig, s_holding);
        figure.Position = place;
        SceneNode body = prop.GetComponent<ModelRig>()!.Armature[1];
        body.GetComponent<HoldPropFollowPos>()!.Snap(rig.Bone(HumanBone.RightHand)!);
        world.Add(figure);
        world.Add(prop);
    }
}
