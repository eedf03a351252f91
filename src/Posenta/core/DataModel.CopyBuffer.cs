using Posenta.Engine;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Core;

public partial class DataModel
{
    /// <summary>Copies this model's kind, pose and extra values into the pose copy buffer.</summary>
    public void CopyBuffer_Export()
    {
        TaggedStore store = TaggedStore.Instance;
        try
        {
            // A fresh file each time: extra values of an earlier copy must not ride along with this one.
            store.Delete(CopyBufferFile);
            store.Batch(() =>
            {
                store.Save((int)ModelType, CopyBufferFile + "?tag=type");
                store.Save(armature, CopyBufferFile + "?tag=arma");
                if (HasExtendedVars)
                {
                    GetExtendedVars();
                    store.Save(ExtendedVars!.ToArray(), CopyBufferFile + "?tag=ExtendedVars");
                }
            });
        }
        catch (StoreException e)
        {
            Log.Error("Pose copy failed: " + e.Message);
            UserFeedback.Failure(UserFeedback.GenericError);
        }
    }

    /// <summary>
    /// Takes the pose from the copy buffer when it was copied from a model of this kind and every value in it is one
    /// a scene can hold; otherwise the model stays exactly as it was.
    /// </summary>
    public void CopyBuffer_Import()
    {
        TaggedStore store = TaggedStore.Instance;
        try
        {
            if (store.Exists(CopyBufferFile + "?tag=type") && store.LoadInt(CopyBufferFile + "?tag=type") == (int)ModelType)
            {
                if (TryReadCopyBuffer(store, out SceneNode[] pose, out float[]? extended, out string problem))
                {
                    for (int i = 0; i < pose.Length; i++)
                    {
                        SceneFileContents.Apply(pose[i], armature[i]);
                    }
                    if (extended is not null)
                    {
                        TrySetExtendedVars(extended);
                    }
                    UserFeedback.SuccessSilent();
                    return;
                }
                Log.Warning("Pose paste refused: " + problem);
                UserFeedback.Failure(PoseTextExchange.BadPasteTerm);
                return;
            }
        }
        catch (StoreException e)
        {
            Log.Error("Pose paste failed: " + e.Message);
        }
        UserFeedback.Failure("Log/Error/WrongModel");
    }

    /// <summary>Reads the copy buffer's pose into detached nodes and checks it against this model and the value rules.</summary>
    private bool TryReadCopyBuffer(TaggedStore store, out SceneNode[] pose, out float[]? extended, out string problem)
    {
        string poseId = CopyBufferFile + "?tag=arma";
        pose = new SceneNode[store.CountTransforms(poseId)];
        for (int i = 0; i < pose.Length; i++)
        {
            pose[i] = new SceneNode("arma");
        }
        store.LoadArray(poseId, pose);
        extended = store.Exists(CopyBufferFile + "?tag=ExtendedVars") ? store.LoadFloatArray(CopyBufferFile + "?tag=ExtendedVars") : null;
        problem = (pose.Length != armature.Count
            ? $"the copied pose has {pose.Length} nodes, {modelType} has {armature.Count}"
            : SceneValueRules.Pose(pose, "the copied pose") ??
              (extended is null ? null : SceneValueRules.ExtraValues(extended, "the copied pose"))) ?? string.Empty;
        return problem.Length == 0;
    }
}
