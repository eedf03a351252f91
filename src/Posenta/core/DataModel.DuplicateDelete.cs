using System.Collections;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scheduling;
using Posenta.History;

namespace Posenta.Core;

public partial class DataModel
{
    /// <summary>Adds a model of the same kind that takes this model's pose, size and place; one undo step.</summary>
    public void DuplicateModel() => StartRoutine(Duplicate());

    private IEnumerator Duplicate()
    {
        World.Bus.Send("UntoggleLimb");
        World.Bus.SendFiltered("MODE", "FK");
        SceneHandling? registry = SceneHandling.INCE;
        DataModel? copy = registry?.AddModel(ModelType);
        if (copy is null || copy.armature.Count != armature.Count)
        {
            yield break;
        }
        yield return new WaitSeconds(DuplicateStepDelay);
        // Primitives are shaped by the scale of every part; other kinds only by their overall size.
        int scaled = ModelType == MODEL_TYPE.Primitive || ModelType.IsPrimPlus() ? armature.Count : 1;
        for (int i = 0; i < scaled; i++)
        {
            copy.armature[i].LocalScale = armature[i].LocalScale;
        }
        yield return new WaitSeconds(DuplicateStepDelay);
        for (int i = 0; i < armature.Count; i++)
        {
            copy.armature[i].LocalRotation = armature[i].LocalRotation;
        }
        for (int i = 0; i < armature.Count; i++)
        {
            copy.armature[i].Rotation = armature[i].Rotation;
        }
        for (int i = 0; i < armature.Count; i++)
        {
            copy.armature[i].Position = armature[i].Position;
        }
        if (HasExtendedVars)
        {
            GetExtendedVars();
            copy.TrySetExtendedVars(ExtendedVars!);
        }
        // The copy stands beside its original, not inside it.
        registry!.PlaceInView(copy, Node.Position);
        HistoryManager.INCE?.HistoryWrite();
        yield return new WaitSeconds(DuplicateStepDelay);
        registry!.SelectLastAddedModel();
    }

    /// <summary>Deletes the model as a user action: posing settles, the selection is dropped, one undo step.</summary>
    public void Button_DisableModel()
    {
        ModelLayers.SetLayerRecursively(Node, ModelLayers.Hidden);
        World.Bus.SendFiltered("MODE", "FK");
        SceneHandling.INCE?.RemoveModel(this);
        Node.SetActive(false);
        World.Bus.Send("UntoggleLimb");
        HistoryManager.INCE?.HistoryWrite();
    }

    /// <summary>Deletes the model without the mode change and deselection; one undo step.</summary>
    public void DisableModel()
    {
        ModelLayers.SetLayerRecursively(Node, ModelLayers.Hidden);
        Node.SetActive(false);
        SceneHandling.INCE?.RemoveModel(this);
        HistoryManager.INCE?.HistoryWrite();
    }
}
