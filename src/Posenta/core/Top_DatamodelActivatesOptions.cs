using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>Offers the animation option only while the selected model is a figure, hand or animal.</summary>
public sealed class Top_DatamodelActivatesOptions : Component
{
    public SceneNode? AnimationToggle;

    protected override void OnEnable()
    {
        if (GB.DATAMODEL is not null)
        {
            AnimationToggle?.SetActive(GB.DATAMODEL.ModelType.IsModel());
        }
    }
}
