using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Core;

/// <summary>Writes a whole scene into one store file, every tag in its order, as a single atomic write.</summary>
public static class SceneFileWriter
{
    /// <summary>
    /// Writes <paramref name="source"/> to <paramref name="file"/> (a bare file name or path). With
    /// <paramref name="afresh"/> the file's old tags are dropped; otherwise they stay (a slot keeps its "Name").
    /// </summary>
    /// <exception cref="StoreException">The file could not be written; it is left as it was.</exception>
    public static void Write(TaggedStore store, string file, bool afresh, SceneFileSource source)
    {
        string prefix = file + "?tag=";
        void Saves()
        {
            // The target and the rigs are written with their world values, as if detached from their parents (a
            // light's pivot may ride on the light); a detached copy keeps the live node from drifting through
            // repeated detach and re-attach.
            store.Save(WorldCopy(source.CameraTarget, SceneFileTags.CameraTarget), prefix + SceneFileTags.CameraTarget);
            store.Save(source.CameraAndLights.Select(node => WorldCopy(node, node.Name)).ToList(), prefix + SceneFileTags.CameraLightRot);
            store.Save(source.SavedViewPos, prefix + SceneFileTags.SavedViewPos);
            store.Save(source.SavedViewRot, prefix + SceneFileTags.SavedViewRot);
            store.Save(source.SavedViewFov, prefix + SceneFileTags.SavedViewFov);
            store.Save(source.FieldOfView, prefix + SceneFileTags.CameraLightFOV);
            store.Save(source.Lights, prefix + SceneFileTags.Lights);
            var kinds = new int[source.Models.Count];
            for (int k = 0; k < kinds.Length; k++)
            {
                kinds[k] = (int)source.Models[k].ModelType;
            }
            store.Save(kinds, prefix + SceneFileTags.UsedModels);
            for (int k = 0; k < kinds.Length; k++)
            {
                DataModel model = source.Models[k];
                store.Save(model.armature, prefix + SceneFileTags.Armature(k));
                if (model.ExtendedVars is { Count: > 0 })
                {
                    model.DmExtender?.CopyVarToDataModel();
                    store.Save(model.ExtendedVars.ToArray(), prefix + SceneFileTags.ExtendedVars(k));
                }
                store.Save(model.ModelColor, prefix + SceneFileTags.ModelColor(k));
            }
        }
        if (afresh)
        {
            store.BatchAfresh(file, Saves);
        }
        else
        {
            store.Batch(Saves);
        }
    }

    /// <summary>A detached node whose local values are <paramref name="node"/>'s world values.</summary>
    private static SceneNode WorldCopy(SceneNode node, string name) => new(name)
    {
        LocalPosition = node.Position,
        LocalRotation = node.Rotation,
        LocalScale = node.LossyScale,
    };
}
