using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Scene;

/// <summary>Stands in for the limb selection on a pelvis node: answers the "SelectLimb" call like a selected limb.</summary>
public sealed class SelectionProbe : Component
{
    public int Selections { get; private set; }

    public void SelectLimb()
    {
        Selections++;
        GB.SELECTEDLIMB = Node;
        GB.DATAMODEL = Node.GetComponentInParent<DataModel>();
        SceneHandling.INCE?.UpdateLastSelection(GB.DATAMODEL!);
    }

    /// <summary>Puts a probe on the pelvis of <paramref name="model"/>.</summary>
    public static SelectionProbe On(DataModel model) =>
        model.GetMyPelvis().GetComponent<SelectionProbe>() ?? model.GetMyPelvis().AddComponent<SelectionProbe>();
}
