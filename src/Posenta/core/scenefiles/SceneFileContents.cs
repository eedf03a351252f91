using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Core;

/// <summary>
/// Everything a scene file holds, read into memory and checked before the scene is touched, so that a foreign,
/// damaged or incomplete file is refused while the scene stays as it was, and a load spread over many frames never
/// goes back to a file that may have changed meanwhile.
/// </summary>
public sealed class SceneFileContents
{
    private SceneFileContents(SceneNode cameraTarget, SceneNode[] cameraAndLights, float[] lights, SceneFileModel[] models)
    {
        CameraTarget = cameraTarget;
        CameraAndLights = cameraAndLights;
        Lights = lights;
        Models = models;
    }

    /// <summary>A detached node with the camera target's stored (world) transform.</summary>
    public SceneNode CameraTarget { get; }

    /// <summary>
    /// Detached nodes with the camera and light rigs' stored transforms, in list order; the camera's alone for a scene
    /// saved before scenes kept their lights.
    /// </summary>
    public SceneNode[] CameraAndLights { get; }

    /// <summary>The saved view positions, or null when the file has none.</summary>
    public Vec3[]? SavedViewPos { get; private set; }

    /// <summary>The saved view rotations, or null when the file has none.</summary>
    public Quat[]? SavedViewRot { get; private set; }

    /// <summary>
    /// The saved views' fields of view (0 where a view keeps none), with the views; all 0 for a file saved before
    /// views kept their field of view.
    /// </summary>
    public float[]? SavedViewFov { get; private set; }

    /// <summary>The field of view at saving, or null when the file has none.</summary>
    public float? CameraLightFOV { get; private set; }

    /// <summary>Ranges of the lights followed by their spot angles; empty when the file holds the camera alone.</summary>
    public float[] Lights { get; }

    /// <summary>The models in file order: most recently selected first.</summary>
    public SceneFileModel[] Models { get; }

    /// <summary>
    /// Reads the scene file <paramref name="loadId"/> (a file identifier ending in "?" or "&amp;") and checks it
    /// against <paramref name="shape"/>; on failure <paramref name="problem"/> says why, for the log.
    /// </summary>
    public static bool TryRead(TaggedStore store, string loadId, SceneFileShape shape, out SceneFileContents? contents, out string problem)
    {
        contents = null;
        try
        {
            if (!store.Exists(loadId))
            {
                problem = $"Scene file '{loadId}': there is no such file.";
                return false;
            }
            var reader = new Reader(store, loadId);
            contents = reader.Read(shape);
            problem = reader.Problem ?? string.Empty;
            return contents is not null;
        }
        catch (StoreException e)
        {
            contents = null;
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Copies a stored local transform onto a live node.</summary>
    public static void Apply(SceneNode stored, SceneNode node)
    {
        node.LocalPosition = stored.LocalPosition;
        node.LocalRotation = stored.LocalRotation;
        node.LocalScale = stored.LocalScale;
    }

    /// <summary>Reads one file; store failures propagate as thrown, shape failures set <see cref="Problem"/>.</summary>
    private sealed class Reader
    {
        private readonly TaggedStore _store;
        private readonly string _loadId;

        public Reader(TaggedStore store, string loadId)
        {
            _store = store;
            _loadId = loadId;
        }

        public string? Problem { get; private set; }

        public SceneFileContents? Read(SceneFileShape shape)
        {
            SceneNode target = ReadNode(SceneFileTags.CameraTarget);
            SceneNode[] rigs = ReadNodes(SceneFileTags.CameraLightRot);
            float[] lights = _store.LoadFloatArray(Id(SceneFileTags.Lights));
            int[] kinds = _store.LoadIntArray(Id(SceneFileTags.UsedModels));
            // Scenes saved before scenes kept their lights hold the camera alone; they load with the lights at their start.
            bool cameraOnly = rigs.Length == 1 && lights.Length == 0;
            if (!Check(cameraOnly || rigs.Length == shape.CameraAndLightsCount, $"it holds {rigs.Length} camera and light transforms, this scene has {shape.CameraAndLightsCount}") ||
                !Check(cameraOnly || lights.Length == 2 * shape.LightCount, $"it holds {lights.Length} light values, this scene needs {2 * shape.LightCount}") ||
                !Check(SceneValueRules.ModelCount(kinds.Length)) ||
                !Check(SceneValueRules.Position(target.LocalPosition, "the camera target") ??
                       SceneValueRules.Rotation(target.LocalRotation, "the camera target's rotation") ??
                       SceneValueRules.Growth(new[] { target.LocalScale }, "the camera target")) ||
                !Check(FirstProblem(rigs, (rig, i) => SceneValueRules.Transform(rig, $"camera or light node {i}"))) ||
                !Check(FirstProblem(lights.Length / 2, i => SceneValueRules.Light(lights[i], lights[lights.Length / 2 + i], $"light {i}"))))
            {
                return null;
            }
            var contents = new SceneFileContents(target, rigs, lights, new SceneFileModel[kinds.Length]);
            if (!ReadCamera(contents, shape))
            {
                return null;
            }
            for (int k = 0; k < kinds.Length; k++)
            {
                var kind = (MODEL_TYPE)kinds[k];
                if (!Check(Enum.IsDefined(kind) && shape.CanPlace(kind), $"model {k} is of kind {kinds[k]}, which cannot be placed"))
                {
                    return null;
                }
                string name = $"model {k} ({kind})";
                SceneNode[] armature = ReadNodes(SceneFileTags.Armature(k));
                if (!Check(armature.Length > 0, $"{name} has no pose") ||
                    !Check(SceneValueRules.Pose(armature, name)))
                {
                    return null;
                }
                float[]? extended = Has(SceneFileTags.ExtendedVars(k)) ? _store.LoadFloatArray(Id(SceneFileTags.ExtendedVars(k))) : null;
                if (extended is not null && !Check(SceneValueRules.ExtraValues(extended, name)))
                {
                    return null;
                }
                int color = Has(SceneFileTags.ModelColor(k)) ? _store.LoadInt(Id(SceneFileTags.ModelColor(k))) : 0;
                if (!Check(SceneValueRules.Color(color, $"{name}'s colour")))
                {
                    return null;
                }
                contents.Models[k] = new SceneFileModel(kind, armature, extended, color);
            }
            return contents;
        }

        private bool ReadCamera(SceneFileContents contents, SceneFileShape shape)
        {
            if (Has(SceneFileTags.SavedViewPos) && Has(SceneFileTags.SavedViewRot))
            {
                Vec3[] positions = _store.LoadVec3Array(Id(SceneFileTags.SavedViewPos));
                Quat[] rotations = _store.LoadQuatArray(Id(SceneFileTags.SavedViewRot));
                if (!Check(positions.Length == shape.SavedViewCount && rotations.Length == shape.SavedViewCount,
                        $"it holds {positions.Length} saved view positions and {rotations.Length} rotations, the camera has {shape.SavedViewCount} views") ||
                    !Check(FirstProblem(shape.SavedViewCount, i => SceneValueRules.Position(positions[i], $"saved view {i}") ??
                                                                   SceneValueRules.Rotation(rotations[i], $"saved view {i}'s rotation"))))
                {
                    return false;
                }
                float[] fovs = Has(SceneFileTags.SavedViewFov)
                    ? _store.LoadFloatArray(Id(SceneFileTags.SavedViewFov))
                    : new float[shape.SavedViewCount];
                if (!Check(fovs.Length == shape.SavedViewCount,
                        $"it holds {fovs.Length} saved view fields of view, the camera has {shape.SavedViewCount} views") ||
                    !Check(FirstProblem(shape.SavedViewCount, i => SceneValueRules.SavedViewFieldOfView(fovs[i], $"saved view {i}"))))
                {
                    return false;
                }
                contents.SavedViewPos = positions;
                contents.SavedViewRot = rotations;
                contents.SavedViewFov = fovs;
            }
            if (Has(SceneFileTags.CameraLightFOV))
            {
                float fov = _store.LoadFloat(Id(SceneFileTags.CameraLightFOV));
                if (!Check(SceneValueRules.FieldOfView(fov)))
                {
                    return false;
                }
                contents.CameraLightFOV = fov;
            }
            return true;
        }

        private bool Check(bool condition, string reason)
        {
            if (!condition)
            {
                Problem = $"Scene file '{_loadId}': {reason}.";
            }
            return condition;
        }

        /// <summary>Records the first rule a value broke; false when there is one.</summary>
        private bool Check(string? problem) => Check(problem is null, problem ?? string.Empty);

        private string Id(string tag) => _loadId + "tag=" + tag;

        private bool Has(string tag) => _store.Exists(Id(tag));

        private SceneNode ReadNode(string tag)
        {
            var node = new SceneNode(tag);
            _store.Load(Id(tag), node);
            return node;
        }

        private SceneNode[] ReadNodes(string tag)
        {
            string id = Id(tag);
            var nodes = new SceneNode[_store.CountTransforms(id)];
            for (int i = 0; i < nodes.Length; i++)
            {
                nodes[i] = new SceneNode(tag);
            }
            _store.LoadArray(id, nodes);
            return nodes;
        }

        private static string? FirstProblem(int count, Func<int, string?> rule)
        {
            for (int i = 0; i < count; i++)
            {
                if (rule(i) is { } problem)
                {
                    return problem;
                }
            }
            return null;
        }

        private static string? FirstProblem(SceneNode[] nodes, Func<SceneNode, int, string?> rule) =>
            FirstProblem(nodes.Length, i => rule(nodes[i], i));
    }
}
