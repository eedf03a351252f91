using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Posing;

/// <summary>
/// On the hand bone of a humanoid figure: gives its fingers one of the stored poses open, grab or fist. Only the
/// finger bones turn; the hand keeps its orientation, the IK rig is not touched and no undo step is written.
/// </summary>
/// <remarks>
/// Each figure kind with hands has one resource file "Pose/Hand/&lt;kind&gt;_HandPose.bytes" holding the three
/// poses as local Euler angles, one per pose node of the hand, the hand first. They are written for the left
/// hand; a right hand takes them mirrored across the figure's middle (turns about Y and Z reversed).
/// </remarks>
public sealed class ActivateHandPreset : Component
{
    /// <summary>The hand node and every pose node below it, depth first, the hand first.</summary>
    public SceneNode[] HandArmature = Array.Empty<SceneNode>();

    /// <summary>The model record found in the ancestors.</summary>
    public DataModel? dm;

    public string saveRefOpen = "", saveRefGrab = "", saveRefFist = "";

    /// <summary>The last loaded preset, local Euler degrees, one per entry of <see cref="HandArmature"/>.</summary>
    public Vec3[] rots = Array.Empty<Vec3>();

    /// <summary>True on a right hand, which takes the stored left-hand poses mirrored.</summary>
    public bool IsRight;

    /// <summary>The resource file of a kind's hand presets, with the platform's directory separator.</summary>
    public static string PresetFile(MODEL_TYPE kind) =>
        "Pose" + Path.DirectorySeparatorChar + "Hand" + Path.DirectorySeparatorChar + kind + "_HandPose.bytes";

    /// <summary>The store reference of one preset of a kind.</summary>
    public static string PresetReference(MODEL_TYPE kind, HandPresetType type) =>
        PresetFile(kind) + "?tag=" + type + "&savelocation=resources";

    protected override void Awake()
    {
        dm ??= Node.GetComponentInParent<DataModel>();
        if (HandArmature.Length == 0)
        {
            HandArmature = Node.SelfAndDescendants().Where(n => n.Tag == DataModel.ArmatureTag).ToArray();
        }
        if (dm is not null)
        {
            saveRefOpen = PresetReference(dm.ModelType, HandPresetType.Opened);
            saveRefGrab = PresetReference(dm.ModelType, HandPresetType.Grab);
            saveRefFist = PresetReference(dm.ModelType, HandPresetType.Fist);
        }
    }

    /// <summary>Applies the stored pose <paramref name="type"/> to the fingers; another value re-applies the last one.</summary>
    public void SetHandPreset(HandPresetType type)
    {
        string? reference = type switch
        {
            HandPresetType.Opened => saveRefOpen,
            HandPresetType.Grab => saveRefGrab,
            HandPresetType.Fist => saveRefFist,
            _ => null,
        };
        if (reference is not null && TaggedStore.Instance is TaggedStore store)
        {
            try
            {
                rots = store.LoadVec3Array(reference);
            }
            catch (StoreException e)
            {
                Log.Warning($"Hand preset {type} could not be read: {e.Message}");
                return;
            }
        }
        if (rots.Length < HandArmature.Length)
        {
            Log.Warning($"Hand preset {type} holds {rots.Length} rotations for {HandArmature.Length} nodes; not applied.");
            return;
        }
        for (int k = 1; k < HandArmature.Length; k++)
        {
            Vec3 r = rots[k];
            HandArmature[k].LocalEulerAngles = IsRight ? new Vec3(r.X, -r.Y, -r.Z) : r;
        }
    }
}
