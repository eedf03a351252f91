using Posenta.Engine;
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

    /// <summary>Takes the pose from the copy buffer when it was copied from a model of this kind.</summary>
    public void CopyBuffer_Import()
    {
        TaggedStore store = TaggedStore.Instance;
        try
        {
            if (store.Exists(CopyBufferFile + "?tag=type") && store.LoadInt(CopyBufferFile + "?tag=type") == (int)ModelType)
            {
                store.LoadArray(CopyBufferFile + "?tag=arma", armature);
                if (store.Exists(CopyBufferFile + "?tag=ExtendedVars"))
                {
                    TrySetExtendedVars(store.LoadFloatArray(CopyBufferFile + "?tag=ExtendedVars"));
                }
                UserFeedback.SuccessSilent();
                return;
            }
        }
        catch (StoreException e)
        {
            Log.Error("Pose paste failed: " + e.Message);
        }
        UserFeedback.Failure("Log/Error/WrongModel");
    }
}
