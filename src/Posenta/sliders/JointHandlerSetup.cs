using Posenta.Assets;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// Gives a freshly built model its joint handlers: the figures' bones from <see cref="JointTable"/>, an object's
/// body one handler that turns the whole object. Runs after the asset is built and before it is placed.
/// </summary>
public static class JointHandlerSetup
{
    /// <summary>Degrees per input unit of an object's turns.</summary>
    public const float ObjectMultiplier = 3f;

    /// <summary>Attaches the handlers the model's family calls for; a tree without a rig gets none.</summary>
    public static void Attach(SceneNode root)
    {
        ModelRig? rig = root.GetComponent<ModelRig>();
        if (rig is null)
        {
            return;
        }
        switch (rig.Family)
        {
            case ModelFamily.Humanoid:
                AttachFigure(rig, root);
                break;
            case ModelFamily.Prop:
            case ModelFamily.Primitive:
            case ModelFamily.Combined:
                AttachObject(rig);
                break;
        }
    }

    private static void AttachFigure(ModelRig rig, SceneNode root)
    {
        foreach (JointRow row in JointTable.Rows)
        {
            if (rig.Bone(row.Bone) is not SceneNode bone)
            {
                continue;
            }
            if (row.IsChain)
            {
                AttachChain(rig, bone, row);
            }
            else
            {
                bone.AddComponent(Colours(new DpadHandler { UniformScaleReference = root }, row));
            }
        }
        if (rig.Bone(HumanBone.Head) is SceneNode head && head.Parent?.GetComponent<DpadHandler>() is not null)
        {
            head.AddComponent<DpadHandlerNeck>();
        }
    }

    private static void AttachChain(ModelRig rig, SceneNode bone, JointRow row)
    {
        DpadHandler_Chain master = bone.AddComponent(Colours(new DpadHandler_Chain(), row));
        foreach (HumanBone memberBone in Members(row.Bone, row.ChainEnd!.Value))
        {
            if (rig.Bone(memberBone) is not SceneNode member || JointTable.For(memberBone) is not JointRow limits)
            {
                continue;
            }
            member.AddComponent(new DpadChainSegment_Clamped
            {
                DpadHandlerChainMaster = master,
                SegmentMultiplier = new Vec3(limits.Share),
                min = new Vec3(limits.Blue.Min, limits.Green.Min, limits.Red.Min),
                max = new Vec3(limits.Blue.Max, limits.Green.Max, limits.Red.Max),
            });
        }
    }

    /// <summary>The bones from <paramref name="first"/> out to <paramref name="last"/>, root side first.</summary>
    private static List<HumanBone> Members(HumanBone first, HumanBone last)
    {
        var members = new List<HumanBone>();
        for (HumanBone? b = last; b is HumanBone bone; b = HumanBones.Parent(bone))
        {
            members.Insert(0, bone);
            if (bone == first)
            {
                return members;
            }
        }
        throw new InvalidOperationException($"{last} does not hang below {first}.");
    }

    private static void AttachObject(ModelRig rig)
    {
        SceneNode body = rig.Armature[rig.IndexPelvis];
        var handler = new DpadHandler
        {
            HandlerBlue = DpadHandlers.x, HandlerGreen = DpadHandlers.y, HandlerRed = DpadHandlers.z,
            MultiplierBlue = ObjectMultiplier, MultiplierGreen = ObjectMultiplier, MultiplierRed = ObjectMultiplier,
        };
        // Shaped objects turn about their middle on the world axes, so a turned box still tips the way its colour says.
        if (rig.Family != ModelFamily.Prop)
        {
            handler.isPrimPlus = true;
            handler.Direction = body;
        }
        body.AddComponent(handler);
    }

    private static T Colours<T>(T handler, JointRow row) where T : DpadColourHandler
    {
        handler.HandlerBlue = row.Blue.Offered ? DpadHandlers.x : DpadHandlers.None;
        handler.HandlerGreen = row.Green.Offered ? DpadHandlers.y : DpadHandlers.None;
        handler.HandlerRed = row.Red.Offered ? DpadHandlers.z : DpadHandlers.None;
        handler.MultiplierBlue = row.Blue.Multiplier;
        handler.MultiplierGreen = row.Green.Multiplier;
        handler.MultiplierRed = row.Red.Multiplier;
        return handler;
    }
}
