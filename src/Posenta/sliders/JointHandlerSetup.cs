using Posenta.Assets;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// Gives a freshly built model its joint handlers: the pose nodes of figures, hands and the animal from
/// <see cref="JointTable"/>, an object's body one handler that turns the whole object. Runs after the asset is
/// built and before it is placed.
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
        if (rig.Family == ModelFamily.Hand)
        {
            // A separate hand is posed by its animation handlers, which its animation set-up attaches.
            return;
        }
        if (JointTable.ForFamily(rig.Family) is JointTable table)
        {
            AttachJoints(rig, root, table);
        }
        else if (rig.Family is ModelFamily.Prop or ModelFamily.Primitive or ModelFamily.Combined)
        {
            AttachObject(rig);
        }
    }

    private static void AttachJoints(ModelRig rig, SceneNode root, JointTable table)
    {
        var nodes = new Dictionary<string, SceneNode>();
        foreach (SceneNode node in rig.Armature)
        {
            nodes.TryAdd(node.Name, node);
        }
        foreach (JointRow row in table.Rows)
        {
            if (!nodes.TryGetValue(row.Joint, out SceneNode? joint))
            {
                continue;
            }
            if (row.IsChain)
            {
                AttachChain(table, joint, nodes[row.ChainEnd!], row);
            }
            else
            {
                joint.AddComponent(Colours(new DpadHandler { UniformScaleReference = root }, row));
            }
        }
        // A head whose neck has its own handler follows the neck's red slider a little.
        if (nodes.TryGetValue("Head", out SceneNode? head) && head.Parent?.GetComponent<DpadHandler>() is not null)
        {
            head.AddComponent<DpadHandlerNeck>();
        }
    }

    private static void AttachChain(JointTable table, SceneNode first, SceneNode last, JointRow row)
    {
        DpadHandler_Chain master = first.AddComponent(Colours(new DpadHandler_Chain(), row));
        foreach (SceneNode member in Members(first, last))
        {
            JointRow limits = table.For(member.Name) ?? row;
            member.AddComponent(new DpadChainSegment_Clamped
            {
                DpadHandlerChainMaster = master,
                SegmentMultiplier = new Vec3(limits.Share),
                min = new Vec3(limits.Blue.Min, limits.Green.Min, limits.Red.Min),
                max = new Vec3(limits.Blue.Max, limits.Green.Max, limits.Red.Max),
            });
        }
    }

    /// <summary>The nodes from <paramref name="first"/> out to <paramref name="last"/>, root side first.</summary>
    private static List<SceneNode> Members(SceneNode first, SceneNode last)
    {
        var members = new List<SceneNode>();
        for (SceneNode? n = last; n is not null; n = n.Parent)
        {
            members.Insert(0, n);
            if (n == first)
            {
                return members;
            }
        }
        throw new InvalidOperationException($"{last.Name} does not hang below {first.Name}.");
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
