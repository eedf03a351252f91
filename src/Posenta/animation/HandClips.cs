using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Presets;

namespace Posenta.Animation;

/// <summary>
/// The separate hands' clips and finger layers. A clip keys the hand bone and every finger of both sides, so one
/// clip serves a left and a right hand; finger shapes are given as <see cref="FingerCurls"/>, the words the
/// figures' hand shapes are written in. The 36 layers bend one finger group (wrist, thumb, index, middle, ring,
/// little finger) about one axis, one way each: layer 6f + 1 and 6f + 2 about X, 6f + 3 and 6f + 4 about Y,
/// 6f + 5 and 6f + 6 about Z, positive then negative.
/// </summary>
public static class HandClips
{
    /// <summary>Seconds between the keys of a moving hand clip.</summary>
    private const float Step = 0.35f;

    private static readonly FingerCurls s_open = FingerCurls.Of(Vec3.Zero, Vec3.Zero, Vec3.Zero);
    private static readonly FingerCurls s_relaxed = HumanoidPoseRig.Curls(HandShape.Relaxed);
    private static readonly FingerCurls s_fist = HumanoidPoseRig.Curls(HandShape.Fist);
    private static readonly FingerCurls s_grip = HumanoidPoseRig.Curls(HandShape.Grip);
    private static readonly Vec3 s_curled = new(85f, 95f, 70f);
    private static readonly Vec3 s_thumbTucked = new(30f, 30f, 30f);

    private static FingerCurls Only(bool thumb, bool index, bool middle, bool ring, bool little) => new(
        thumb ? Vec3.Zero : s_thumbTucked, index ? Vec3.Zero : s_curled, middle ? Vec3.Zero : s_curled,
        ring ? Vec3.Zero : s_curled, little ? Vec3.Zero : s_curled);

    /// <summary>The hand clips in list order: single shapes first, then moving ones.</summary>
    public static IReadOnlyList<(string Name, FingerCurls[] Keys, bool Looping)> Recipes { get; } =
    [
        ("Hand relaxed", [s_relaxed], false),
        ("Hand open", [s_open], false),
        ("Hand spread", [FingerCurls.Of(new Vec3(-20f, 0f, 0f), new Vec3(-5f, 0f, 0f), new Vec3(-5f, 0f, 0f))], false),
        ("Fist", [s_fist], false),
        ("Grip", [s_grip], false),
        ("Point", [HumanoidPoseRig.Curls(HandShape.Point)], false),
        ("Thumbs up", [Only(true, false, false, false, false)], false),
        ("Peace sign", [Only(false, true, true, false, false)], false),
        ("OK sign", [new FingerCurls(new Vec3(20f, 25f, 25f), new Vec3(45f, 60f, 40f), Vec3.Zero, new Vec3(5f, 5f, 5f), new Vec3(10f, 10f, 5f))], false),
        ("Pinch", [new FingerCurls(new Vec3(15f, 20f, 15f), new Vec3(40f, 45f, 30f), new Vec3(30f, 30f, 20f), new Vec3(40f, 40f, 30f), new Vec3(50f, 50f, 35f))], false),
        ("Rock on", [Only(false, true, false, false, true)], false),
        ("Call me", [Only(true, false, false, false, true)], false),
        ("Open and close", [s_open, s_fist, s_open], true),
        ("Wave the fingers", [s_open, new FingerCurls(Vec3.Zero, new Vec3(60f, 40f, 20f), new Vec3(30f, 20f, 10f), Vec3.Zero, Vec3.Zero), new FingerCurls(Vec3.Zero, Vec3.Zero, new Vec3(60f, 40f, 20f), new Vec3(30f, 20f, 10f), Vec3.Zero), new FingerCurls(Vec3.Zero, Vec3.Zero, Vec3.Zero, new Vec3(60f, 40f, 20f), new Vec3(30f, 20f, 10f)), s_open], true),
        ("Count to five", [s_fist, Only(false, true, false, false, false), Only(false, true, true, false, false), Only(false, true, true, true, false), Only(false, true, true, true, true), Only(true, true, true, true, true)], false),
        ("Grab", [s_open, s_grip, s_fist], false),
        ("Drum the fingers", [s_grip, s_grip with { Little = new Vec3(75f, 70f, 50f) }, s_grip with { Ring = new Vec3(75f, 70f, 50f) }, s_grip with { Middle = new Vec3(75f, 70f, 50f) }, s_grip with { Index = new Vec3(70f, 65f, 45f) }, s_grip], true),
    ];

    /// <summary>Bakes the hand clips (both sides keyed).</summary>
    public static AnimationClip[] Bake()
    {
        HandRig[] sides = [new HandRig(true), new HandRig(false)];
        var clips = new AnimationClip[Recipes.Count];
        for (int c = 0; c < clips.Length; c++)
        {
            (string name, FingerCurls[] keys, bool looping) = Recipes[c];
            float[] times = keys.Length == 1 ? [0f, ClipBaker.PoseLength] : keys.Select((_, i) => i * Step).ToArray();
            FingerCurls[] poses = keys.Length == 1 ? [keys[0], keys[0]] : keys;
            var curves = new List<BoneCurve>();
            foreach (HandRig side in sides)
            {
                curves.AddRange(side.Curves(poses));
            }
            clips[c] = new AnimationClip(name, times, curves.ToArray(), looping);
        }
        return clips;
    }

    /// <summary>Layer names of the finger groups, in <see cref="HandSelector"/> order.</summary>
    public static readonly string[] Groups = ["Wrist", "Thumb", "Index", "Middle", "Ring", "Little"];

    /// <summary>
    /// A hand's controller: base layer "HAND_L" or "HAND_R" whose state plays "Take 001" (the relaxed hand, until a
    /// clip replaces it), then the 36 additive finger layers at weight 0.
    /// </summary>
    public static AnimatorController CreateController(bool left, AnimationClip placeholder, IReadOnlyList<AnimationClip> layers)
    {
        var controller = new AnimatorController();
        controller.AddLayer(left ? "HAND_L" : "HAND_R").AddState(ClipLibrary.InitialClipName, placeholder);
        foreach (AnimationClip layer in layers)
        {
            controller.AddLayer(layer.Name, LayerBlending.Additive, defaultWeight: 0f).AddState(layer.Name, layer);
        }
        return controller;
    }

    /// <summary>The 36 finger-layer poses: group by group, X, Y and Z, each positive then negative.</summary>
    public static AnimationClip[] BakeLayers()
    {
        HandRig[] sides = [new HandRig(true), new HandRig(false)];
        var layers = new List<AnimationClip>();
        for (int group = 0; group < Groups.Length; group++)
        {
            foreach (char axis in "XYZ")
            {
                foreach (int sign in new[] { 1, -1 })
                {
                    var curves = new List<BoneCurve>();
                    foreach (HandRig side in sides)
                    {
                        curves.AddRange(side.Bend(group, axis, sign));
                    }
                    layers.Add(new AnimationClip($"{Groups[group]} {axis}{(sign > 0 ? "+" : "-")}", [0f], curves.ToArray()));
                }
            }
        }
        return layers.ToArray();
    }

    /// <summary>One side's separate hand, for finding bone rotations and names.</summary>
    private sealed class HandRig
    {
        private readonly ModelRig _rig;
        private readonly bool _left;
        private readonly HandFrame _frame;

        public HandRig(bool left)
        {
            ModelAssets.TryBuild(ModelFactory.AssetPath(left ? MODEL_TYPE.Hand_L : MODEL_TYPE.Hand_R), out SceneNode? root);
            _rig = root!.GetComponent<ModelRig>()!;
            _left = left;
            _frame = HandFrame.Upright(left);
        }

        private SceneNode Hand => _rig.Bone(HumanBones.Side(HumanBone.LeftHand, _left))!;

        private SceneNode Finger(int finger, int segment) => _rig.Bone(HumanBones.Finger(_left, finger, segment))!;

        /// <summary>Curves of the hand bone (still) and every finger through <paramref name="poses"/>.</summary>
        public IEnumerable<BoneCurve> Curves(FingerCurls[] poses)
        {
            var rotations = new Dictionary<SceneNode, Quat[]>();
            for (int k = 0; k < poses.Length; k++)
            {
                HumanoidPoseRig.ApplyFingers(_rig, _left, poses[k], _frame);
                for (int f = 0; f < HandLayout.Fingers; f++)
                {
                    for (int s = 0; s < HandLayout.Segments; s++)
                    {
                        SceneNode bone = Finger(f, s);
                        if (!rotations.TryGetValue(bone, out Quat[]? keys))
                        {
                            rotations[bone] = keys = new Quat[poses.Length];
                        }
                        keys[k] = bone.LocalRotation;
                    }
                }
            }
            yield return new BoneCurve(Hand.Name, Enumerable.Repeat(Quat.Identity, poses.Length).ToArray());
            foreach ((SceneNode bone, Quat[] keys) in rotations)
            {
                yield return new BoneCurve(bone.Name, keys);
            }
        }

        /// <summary>The turn of one finger group about one of its axes, one way, as a layer pose.</summary>
        public IEnumerable<BoneCurve> Bend(int group, char axis, int sign)
        {
            // Curl toward the palm, twist about the finger's length, spread across the palm.
            Vec3 curl = Vec3.Cross(_frame.Out, _frame.PalmSide);
            Vec3 along = _frame.Out;
            Vec3 across = _frame.PalmSide;
            if (group == 0)
            {
                (Vec3 a, float plus, float minus) = axis switch
                {
                    'X' => (curl, 60f, 60f),
                    'Y' => (along, 60f, 60f),
                    _ => (across, 30f, 30f),
                };
                yield return new BoneCurve(Hand.Name, [Turn(a, sign > 0 ? plus : -minus)]);
                yield break;
            }
            int finger = group - 1;
            if (finger == 0)
            {
                curl = Vec3.Cross(_frame.ThumbSide, _frame.PalmSide);
                across = Vec3.Cross(_frame.ThumbSide, _frame.Out);
            }
            for (int s = 0; s < HandLayout.Segments; s++)
            {
                float degrees = axis switch
                {
                    'X' => sign > 0 ? (s == 0 ? 80f : s == 1 ? 95f : 70f) : (s == 0 ? -25f : -8f),
                    _ => s == 0 ? sign * 20f : 0f,
                };
                Vec3 a = axis == 'X' ? curl : axis == 'Y' ? along : across;
                yield return new BoneCurve(Finger(finger, s).Name, [Turn(a, degrees)]);
            }
        }

        private static Quat Turn(Vec3 axis, float degrees) => Quat.CreateFromAxisAngle(Vec3.Normalize(axis), degrees * Angles.Deg2Rad);
    }
}
