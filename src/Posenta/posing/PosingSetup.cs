using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Ik;
using Posenta.Engine.Math;
using Posenta.Engine.Meshes;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using static Posenta.Assets.HumanBone;

namespace Posenta.Posing;

/// <summary>
/// Gives a freshly built humanoid what posing needs: its IK solver and rig with the nine effector targets and four
/// bend-goal markers, a pick capsule, a selectable and a drag handle on every bone, and the body handle. Runs after
/// the asset is built and its joint handlers are attached, before it is placed.
/// </summary>
/// <remarks>
/// The per-figure choices live here: which part drags what (forearms, shins, fingers, toes and clavicles pass
/// their drags on to the hand, foot or upper arm; the lower and upper spine to the torso), the floor limit (the
/// ankle's rest height, a little lowered, so a foot dragged down stands on the floor), the hands' and feet's
/// default orientations (in line with the forearm or shin) and the feet lying flat on the floor where they point.
/// </remarks>
public static class PosingSetup
{
    /// <summary>The floor limit as a share of the rest height of the ankles.</summary>
    public const float FloorLimitOfAnkle = 0.905f;

    /// <summary>Name of a hand-held prop's grip point under its body.</summary>
    public const string GripPointName = "GripPoint";

    /// <summary>Position weight of the body target.</summary>
    public const float BodyWeight = 0f;

    /// <summary>How far the pelvis turns toward goals above it.</summary>
    public const float PelvisFollow = 0.3f;

    /// <summary>How strongly a hand out of reach drags the trunk.</summary>
    public const float ArmPull = 1f;

    /// <summary>How strongly a foot out of reach drags the hips; the same weight keeps planted feet within reach of the hips.</summary>
    public const float LegPull = 1f;

    /// <summary>The colour a selected limb or object takes.</summary>
    public static readonly Color4 SelectionTint = new(0.42f, 0.6f, 1f);
    private static readonly Color4 s_targetColor = new(1f, 0.85f, 0.25f);
    private static readonly Color4 s_bendGoalColor = new(1f, 0.45f, 0.2f);
    private static readonly Color4 s_bodyHandleColor = new(0.3f, 0.55f, 1f);

    /// <summary>Attaches posing to a humanoid tree, selection and dragging to an object's; other trees are left as they are.</summary>
    public static void Attach(SceneNode root)
    {
        if (root.GetComponent<ModelRig>() is not ModelRig found)
        {
            return;
        }
        if (found.Family is ModelFamily.Prop or ModelFamily.Primitive or ModelFamily.Combined)
        {
            AttachObject(found, root);
            return;
        }
        if (found.Family == ModelFamily.Hand)
        {
            AttachHand(found, root);
            return;
        }
        if (found.Family != ModelFamily.Humanoid || References(found, root) is not { } refs)
        {
            return;
        }
        ModelRig rig = found;
        float scale = rig.Height / 1.8f;
        var parts = new Dictionary<SceneNode, List<MeshRenderer>>();
        foreach (HumanBone bone in HumanBones.All)
        {
            if (rig.Bone(bone) is SceneNode node)
            {
                parts[node] = OwnParts(node);
            }
        }

        var solverComponent = new BipedIk(refs) { Enabled = false };
        root.AddComponent(solverComponent);
        BipedSolver solver = solverComponent.Solver;
        Tune(solver);
        AddTargets(solver, rig, scale);
        AddBendGoals(solver, scale);
        root.AddComponent(new IkHandling());

        if (root.GetComponent<DataModel>() is DataModel record)
        {
            record.DefaultFloorLimit = FloorLimitOfAnkle * rig.Bone(LeftFoot)!.Position.Y;
            record.UsedFloorLimit = record.DefaultFloorLimit;
        }

        SceneNode bodyHandle = AddBodyHandle(root, rig, scale);
        ActivateHandPreset left = rig.Bone(LeftHand)!.AddComponent(new ActivateHandPreset());
        ActivateHandPreset right = rig.Bone(RightHand)!.AddComponent(new ActivateHandPreset { IsRight = true });
        var handles = new Dictionary<HumanBone, Drag>();
        foreach (HumanBone bone in HumanBones.All)
        {
            if (rig.Bone(bone) is SceneNode node && MakeHandle(bone) is Drag handle)
            {
                node.AddComponent(handle);
                handles[bone] = handle;
            }
        }
        foreach (HumanBone bone in HumanBones.All)
        {
            if (rig.Bone(bone) is not SceneNode node)
            {
                continue;
            }
            AddProxy(bone, node, rig);
            AddCollider(bone, node, rig, scale);
            AddSelectable(bone, node, parts[node], bodyHandle, HandOf(bone, left, right));
            LinkBendGoal(bone, node, solver);
            node.AddComponent<ResetSegment>();
            if (bone is LeftShoulder or RightShoulder)
            {
                node.AddComponent<HoldShoulder>();
            }
        }
    }

    /// <summary>
    /// An object is picked by the meshes of its parts and selected and dragged by its body, and rests on the floor:
    /// a prop's or combined object's body stands on its base (floor limit 0), a primitive's sits at its middle (kept
    /// half its height up).
    /// </summary>
    private static void AttachObject(ModelRig rig, SceneNode root)
    {
        SceneNode body = rig.Armature[rig.IndexPelvis];
        var colliders = new List<MeshCollider>();
        foreach (MeshRenderer renderer in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            colliders.Add(renderer.Node.AddComponent(new MeshCollider { Mesh = renderer.Mesh }));
        }
        var selectable = new ArmatureSelectable_Object();
        // A locked object cannot be picked: its pick meshes are switched off until it is unlocked.
        selectable.LockCollider.Add(locked => colliders.ForEach(c => c.Enabled = !locked));
        body.AddComponent(selectable);
        body.AddComponent(new Drag_Object { UseLimit = rig.Family == ModelFamily.Primitive });
        DataModel? record = root.GetComponent<DataModel>();
        if (record is not null)
        {
            record.DefaultFloorLimit = 0f;
            record.UsedFloorLimit = 0f;
        }
        if (rig.IsHandHeld && Enum.TryParse(root.Name, out MODEL_TYPE kind))
        {
            AttachHandHeld(rig, body, kind, record);
        }
    }

    /// <summary>
    /// A hand-held prop takes a mannequin's grip: its grip point sits where the asset says the hand holds it, its
    /// turn in either hand comes from the grip table, and it follows hands from the start (magnetic on).
    /// </summary>
    private static void AttachHandHeld(ModelRig rig, SceneNode body, MODEL_TYPE kind, DataModel? record)
    {
        SceneNode grip = body.AddChild(GripPointName);
        grip.LocalPosition = rig.HoldPoint;
        HeldPropGrips.Grip pose = HeldPropGrips.For(kind, rig.HoldAxis);
        body.AddComponent(new HoldPropFollowPos
        {
            DummyZeroPoint = grip,
            SnapRotation = HeldPropGrips.SnapRotation(pose, leftHand: false),
            SnapRotationLeft = HeldPropGrips.SnapRotation(pose, leftHand: true),
        });
        if (record is not null)
        {
            record.Following = true;
        }
    }

    /// <summary>
    /// A separate hand is picked by any of its bones, which selects that joint (its finger handlers bend it), and
    /// a drag on any of them moves the whole hand over the floor like an object.
    /// </summary>
    private static void AttachHand(ModelRig rig, SceneNode root)
    {
        foreach (HumanBone bone in HumanBones.All)
        {
            if (rig.Bone(bone) is not SceneNode node)
            {
                continue;
            }
            AddCollider(bone, node, rig, 1f);
            bool knuckleOrWrist = !HumanBones.IsFinger(bone) || FingerSegment(bone) == 0;
            node.AddComponent(new ArmatureSelectable_AnimatedHand { MyTexture = SelectionTint, rend = OwnParts(node), BendOnly = !knuckleOrWrist });
            node.AddComponent(new Drag { MyTarget = root });
        }
        if (root.GetComponent<DataModel>() is DataModel record)
        {
            record.DefaultFloorLimit = 0f;
            record.UsedFloorLimit = 0f;
        }
    }

    /// <summary>The segment of a finger bone: 0 the knuckle, 1 the middle joint, 2 the tip.</summary>
    public static int FingerSegment(HumanBone bone) => (bone < RightShoulder ? bone - LeftThumb1 : bone - RightThumb1) % HandLayout.Segments;

    // ---------------------------------------------------------------- solver

    private static BipedReferences? References(ModelRig rig, SceneNode root)
    {
        var refs = new BipedReferences
        {
            Root = root, Pelvis = rig.Bone(Pelvis), Spine = new[] { rig.Bone(Spine)!, rig.Bone(Chest)!, rig.Bone(UpperChest)! },
            Neck = rig.Bone(Neck), Head = rig.Bone(Head),
            LeftShoulder = rig.Bone(LeftShoulder), LeftUpperArm = rig.Bone(LeftUpperArm), LeftForearm = rig.Bone(LeftForearm),
            LeftHand = rig.Bone(LeftHand),
            RightShoulder = rig.Bone(RightShoulder), RightUpperArm = rig.Bone(RightUpperArm), RightForearm = rig.Bone(RightForearm),
            RightHand = rig.Bone(RightHand),
            LeftThigh = rig.Bone(LeftThigh), LeftCalf = rig.Bone(LeftCalf), LeftFoot = rig.Bone(LeftFoot),
            RightThigh = rig.Bone(RightThigh), RightCalf = rig.Bone(RightCalf), RightFoot = rig.Bone(RightFoot),
        };
        return rig.Bone(Spine) is not null && rig.Bone(Chest) is not null && rig.Bone(UpperChest) is not null &&
               refs.Validate(out _)
            ? refs
            : null;
    }

    /// <summary>
    /// The solver settings that make the drags feel natural: the body target pulls nothing of its own (the torso
    /// handle moves the trunk through the shoulders and hips it tows, and a pinned body would hold the hips back in a
    /// pelvis drag); a hand pulled far leans the trunk over against the shoulders and hips, which, like the hands and
    /// feet, stay where they are unless dragged. The feet also hold their orientation (see <see cref="Drag_Foot"/>).
    /// </summary>
    private static void Tune(BipedSolver solver)
    {
        solver.BodyEffector.PositionWeight = BodyWeight;
        solver.LeftFootEffector.RotationWeight = 1f;
        solver.RightFootEffector.RotationWeight = 1f;
        solver.PelvisFollow = PelvisFollow;
        foreach (IkLimb limb in solver.Limbs)
        {
            limb.Pull = limb.Kind is BipedChain.LeftArm or BipedChain.RightArm ? ArmPull : LegPull;
        }
    }

    /// <summary>
    /// The nine targets, each resting where its handle will hang it: hands and feet under the forearm and shin,
    /// shoulders and hips under their own bones, the body under the chest (the torso handle's bone).
    /// </summary>
    private static void AddTargets(BipedSolver solver, ModelRig rig, float scale)
    {
        solver.BodyEffector.Target = Target("Target_Body", rig.Bone(Chest)!, solver.RootNode.Position, scale, shown: false);
        solver.LeftShoulderEffector.Target = Target("Target_ShoulderLeft", rig.Bone(LeftUpperArm)!, scale);
        solver.RightShoulderEffector.Target = Target("Target_ShoulderRight", rig.Bone(RightUpperArm)!, scale);
        solver.LeftThighEffector.Target = Target("Target_ThighLeft", rig.Bone(LeftThigh)!, scale);
        solver.RightThighEffector.Target = Target("Target_ThighRight", rig.Bone(RightThigh)!, scale);
        solver.LeftHandEffector.Target = Target("Target_HandLeft", rig.Bone(LeftForearm)!, rig.Bone(LeftHand)!.Position, scale);
        solver.RightHandEffector.Target = Target("Target_HandRight", rig.Bone(RightForearm)!, rig.Bone(RightHand)!.Position, scale);
        solver.LeftFootEffector.Target = Target("Target_FootLeft", rig.Bone(LeftCalf)!, rig.Bone(LeftFoot)!.Position, scale);
        solver.RightFootEffector.Target = Target("Target_FootRight", rig.Bone(RightCalf)!, rig.Bone(RightFoot)!.Position, scale);
    }

    private static SceneNode Target(string name, SceneNode bone, float scale) => Target(name, bone, bone.Position, scale);

    /// <summary>A target node with a small marker that shows only while its handle is dragged.</summary>
    private static SceneNode Target(string name, SceneNode parent, Vec3 position, float scale, bool shown = true)
    {
        SceneNode target = parent.AddChild(name);
        target.Position = position;
        if (shown)
        {
            Marker(target, 0.03f * scale, s_targetColor, unlit: true).Enabled = false;
        }
        return target;
    }

    /// <summary>
    /// A marker per limb at 0.7 from the middle of the limb, where a natural joint points: elbows back, knees
    /// forward. It is hidden, and its weight 0, until the first drag of its hand or foot ends.
    /// </summary>
    private static void AddBendGoals(BipedSolver solver, float scale)
    {
        Vec3 back = -solver.References.Root!.Forward;
        AddBendGoal(solver.LeftArm, back, new Drag_BendGoal_ArmLeft(), scale);
        AddBendGoal(solver.RightArm, back, new Drag_BendGoal_ArmRight(), scale);
        AddBendGoal(solver.LeftLeg, -back, new Drag_BendGoal_LegLeft(), scale);
        AddBendGoal(solver.RightLeg, -back, new Drag_BendGoal_LegRight(), scale);
    }

    private static void AddBendGoal(IkLimb limb, Vec3 natural, Drag_BendGoal drag, float scale)
    {
        SceneNode marker = limb.Mid.AddChild("BendGoal_" + limb.Kind);
        marker.Position = (limb.Upper.Position + limb.End.Position) * 0.5f + natural * Drag_IK_Elbo.BendGoalDistance;
        float radius = 0.045f * scale;
        marker.LocalScale = new Vec3(radius);
        Marker(marker, 1f, s_bendGoalColor, unlit: false).Enabled = false;
        marker.AddComponent(new SphereCollider { Radius = 1f });
        var line = marker.AddComponent(new LineRenderer { StartWidth = 0.008f, EndWidth = 0.008f, Color = s_bendGoalColor });
        line.Enabled = false;
        marker.AddComponent(new BendGoalVisibility { ChainMid = limb.Mid });
        drag.UsesFloorLimit = false;
        marker.AddComponent(drag);
        limb.BendGoal = marker;
        limb.BendGoalWeight = 0f;
    }

    /// <summary>
    /// The marker just above the figure's head: the handle that moves it as a whole; hidden until a limb is selected.
    /// </summary>
    private static SceneNode AddBodyHandle(SceneNode root, ModelRig rig, float scale)
    {
        SceneNode handle = root.AddChild("BodyHandle");
        handle.SiblingIndex = 1;
        SceneNode pelvis = rig.Bone(Pelvis)!;
        float above = BodyHandleMarker.HeightAbovePelvis(rig.Height, pelvis.Position.Y, scale);
        handle.Position = pelvis.Position + new Vec3(0f, above, 0f);
        var renderer = handle.AddComponent(new MeshRenderer
        {
            Mesh = BodyHandleMarker.Mesh(scale),
            Material = new Material("BodyHandle", s_bodyHandleColor),
            CastShadows = false,
        });
        renderer.Enabled = false;
        handle.AddComponent(new SphereCollider { Radius = BodyHandleMarker.GrabRadius(scale) });
        // The root's own scale is 1 while it is built: the height holds for the figure's kind at any later scale.
        handle.AddComponent(new Drag_Body { multiplier = above });
        handle.SetActive(false);
        return handle;
    }

    private static MeshRenderer Marker(SceneNode node, float radius, Color4 color, bool unlit)
    {
        var sphere = new SphereShape { Radius = radius, Segments = 12, Rings = 6 };
        return node.AddComponent(new MeshRenderer
        {
            Mesh = PrimitiveMeshGenerator.Generate(sphere, node.Name),
            Material = new Material(node.Name, color) { Unlit = unlit },
            CastShadows = false,
        });
    }

    // ---------------------------------------------------------------- handles, picking and selection

    /// <summary>The drag handle a bone carries itself; the bones that pass their drags on get a proxy instead.</summary>
    private static Drag? MakeHandle(HumanBone bone) => bone switch
    {
        // Every part but a hand carries the arms along as they are, rather than leaving the hands where they were;
        // the parts below the trunk let the shoulders ride on the hips.
        Pelvis => new Drag_Spine { DisableArmMapping = true, ReleaseShoulders = true },
        Chest => new Drag_Torso { DisableArmMapping = true },
        Head => new Drag_Head { DisableArmMapping = true },
        LeftUpperArm => new Drag_UpperArm_Left { DisableArmMapping = true },
        RightUpperArm => new Drag_UpperArm_Right { DisableArmMapping = true },
        LeftHand => new Drag_Hand_Left { ReleaseShoulders = true },
        RightHand => new Drag_Hand_Right { ReleaseShoulders = true },
        LeftThigh => new Drag_Thigh_Left { DisableArmMapping = true, ReleaseShoulders = true },
        RightThigh => new Drag_Thigh_Right { DisableArmMapping = true, ReleaseShoulders = true },
        LeftFoot => new Drag_Foot_Left { PlaceOnGroundHoldAxis = AXIS.auto, MyPlaceOnFloorRotation = Vec3.Zero, DisableArmMapping = true, ReleaseShoulders = true },
        RightFoot => new Drag_Foot_Right { PlaceOnGroundHoldAxis = AXIS.auto, MyPlaceOnFloorRotation = Vec3.Zero, DisableArmMapping = true, ReleaseShoulders = true },
        _ => null,
    };

    private static void AddProxy(HumanBone bone, SceneNode node, ModelRig rig)
    {
        DragProxy? proxy = bone switch
        {
            LeftForearm => new Drag_Forearm_Left { proxyGo = rig.Bone(LeftHand) },
            RightForearm => new Drag_Forearm_Right { proxyGo = rig.Bone(RightHand) },
            LeftCalf => new Drag_Shin_Left { proxyGo = rig.Bone(LeftFoot) },
            RightCalf => new Drag_Shin_Right { proxyGo = rig.Bone(RightFoot) },
            Neck => new Drag_Neck { proxyGo = rig.Bone(Head) },
            Spine or UpperChest => new DragProxy { proxyGo = rig.Bone(Chest) },
            LeftShoulder => new DragProxy { proxyGo = rig.Bone(LeftUpperArm) },
            RightShoulder => new DragProxy { proxyGo = rig.Bone(RightUpperArm) },
            LeftToes => new DragProxy { proxyGo = rig.Bone(LeftFoot) },
            RightToes => new DragProxy { proxyGo = rig.Bone(RightFoot) },
            _ when HumanBones.IsFinger(bone) => new DragProxy { proxyGo = rig.Bone(bone < RightShoulder ? LeftHand : RightHand) },
            _ => null,
        };
        if (proxy is not null)
        {
            node.AddComponent(proxy);
        }
    }

    /// <summary>A capsule along the bone from its joint to the next one, as thick as the part it dresses.</summary>
    private static void AddCollider(HumanBone bone, SceneNode node, ModelRig rig, float scale)
    {
        Vec3 end = BoneEnd(bone, node, rig, scale);
        float radius = Radius(bone) * scale;
        Vec3 a = Vec3.Abs(end);
        CapsuleAxis axis = a.X >= a.Y && a.X >= a.Z ? CapsuleAxis.X : a.Y >= a.Z ? CapsuleAxis.Y : CapsuleAxis.Z;
        float length = axis switch { CapsuleAxis.X => a.X, CapsuleAxis.Y => a.Y, _ => a.Z };
        Vec3 centre = end * 0.5f;
        if (bone is LeftFoot or RightFoot)
        {
            // The foot block runs from the heel to the toes and from the ankle down to the sole.
            centre = new Vec3(end.X * 0.5f, -node.Position.Y * 0.45f, end.Z * 0.35f);
            length = end.Z * 1.3f;
            radius = node.Position.Y * 0.6f;
        }
        // Each capsule starts at its joint, so a thick part does not cover the thin one before or beyond it (the
        // chest the neck, the head the neck); the bones at the ends reach a radius past their tips, and a hand, toe
        // or fingertip takes its own joint, half a radius back, so a press on the wrist picks the hand.
        float height = length;
        if (length > 0f && bone == Head)
        {
            height = length + radius;
            centre += end / length * (radius * 0.5f);
        }
        else if (length > 0f && bone is LeftHand or RightHand)
        {
            // A hand ends at its knuckles, so a press on a finger picks the finger.
            height = length + 0.5f * radius;
            centre -= end / length * (radius * 0.25f);
        }
        else if (length > 0f && (bone is LeftToes or RightToes || IsFingerTip(bone)))
        {
            height = length + 1.5f * radius;
            centre += end / length * (radius * 0.25f);
        }
        node.AddComponent(new CapsuleCollider { Center = centre, Radius = radius, Height = height, Direction = axis });
    }

    /// <summary>Where the bone ends in its own frame: its child's joint, or a tip for the bones at the ends.</summary>
    private static Vec3 BoneEnd(HumanBone bone, SceneNode node, ModelRig rig, float scale)
    {
        HumanBone? next = bone switch
        {
            Pelvis => Spine,
            UpperChest => Neck,
            LeftShoulder => LeftUpperArm,
            RightShoulder => RightUpperArm,
            LeftHand => LeftMiddle1,
            RightHand => RightMiddle1,
            LeftToes or RightToes or Head => null,
            _ when IsFingerTip(bone) => null,
            _ => bone + 1,
        };
        if (next is HumanBone child && rig.Bone(child) is SceneNode childNode)
        {
            return node.InverseTransformPoint(childNode.Position);
        }
        if (bone == Head)
        {
            return new Vec3(0f, 0.2f * scale, 0f);
        }
        // Toes and fingertips run on as far as the bone before them, a little shorter.
        Vec3 previous = node.LocalPosition;
        return previous.LengthSquared() > 0f ? Vec3.Normalize(previous) * MathF.Min(previous.Length() * 0.8f, 0.06f * scale) : Vec3.Zero;
    }

    private static bool IsFingerTip(HumanBone bone) => HumanBones.IsFinger(bone) && FingerSegment(bone) == 2;

    private static float Radius(HumanBone bone) => bone switch
    {
        Pelvis => 0.13f,
        Spine => 0.12f,
        Chest => 0.14f,
        UpperChest => 0.13f,
        Neck => 0.05f,
        Head => 0.1f,
        LeftShoulder or RightShoulder => 0.04f,
        LeftUpperArm or RightUpperArm => 0.055f,
        LeftForearm or RightForearm => 0.045f,
        LeftHand or RightHand => 0.045f,
        LeftThigh or RightThigh => 0.08f,
        LeftCalf or RightCalf => 0.06f,
        LeftToes or RightToes => 0.035f,
        _ => 0.013f,
    };

    /// <summary>The hand presets that apply while an arm's bone (shoulder to fingertips) is selected; none for other bones.</summary>
    private static ActivateHandPreset? HandOf(HumanBone bone, ActivateHandPreset left, ActivateHandPreset right) =>
        bone >= LeftShoulder && bone < RightShoulder ? left : bone >= RightShoulder && bone < LeftThigh ? right : null;

    private static void AddSelectable(HumanBone bone, SceneNode node, List<MeshRenderer> parts, SceneNode bodyHandle, ActivateHandPreset? hand)
    {
        JointRow? row = JointTable.Humanoid.For(bone);
        node.AddComponent(new ArmatureSelectable
        {
            MyTexture = SelectionTint,
            rend = parts,
            bodyDragObject = bodyHandle,
            HandPreset = hand,
            DisableBlue = row is null || !row.Blue.Offered,
            DisableGreen = row is null || !row.Green.Offered,
            DisableRed = row is null || !row.Red.Offered,
        });
    }

    /// <summary>Turning an arm or leg joint by slider brings that limb's switched-off bend goal back.</summary>
    private static void LinkBendGoal(HumanBone bone, SceneNode node, BipedSolver solver)
    {
        if (JointTable.Humanoid.For(bone) is not { BendGoal: not JointLimb.None } row || node.GetComponent<DpadColourHandler>() is not { } handler)
        {
            return;
        }
        SceneNode end = solver.Limbs[(int)row.BendGoal].End;
        handler.DragIkElbo = end.GetComponent<Drag_IK_Elbo>();
    }

    /// <summary>The drawn parts hanging directly under a bone (not its child bones).</summary>
    private static List<MeshRenderer> OwnParts(SceneNode bone)
    {
        var parts = new List<MeshRenderer>();
        foreach (SceneNode child in bone.Children)
        {
            if (child.Tag != ModelRig.ArmatureTag && child.GetComponent<MeshRenderer>() is MeshRenderer renderer)
            {
                parts.Add(renderer);
            }
        }
        return parts;
    }
}
