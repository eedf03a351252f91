using Posenta.Core;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Styles;

/// <summary>Gives a freshly built model its <see cref="EffectListener"/> over the renderers it was built with.</summary>
public static class ModelStyleSetup
{
    /// <summary>
    /// Figures, hands and the animal keep two colours and have a wire doll; objects and primitives take one colour,
    /// and a model with glass parts keeps them see-through in every style.
    /// </summary>
    public static EffectListener Attach(SceneNode root, MODEL_TYPE kind)
    {
        var listener = new EffectListener
        {
            IsOneColorModel = kind.IsObject(),
            Wiredoll = !kind.IsObject(),
        };
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            listener.myRenderer.Add((renderer, renderer.Material));
            if (renderer.Slot == GlassSlot)
            {
                listener.GlassMaterialIndex = GlassSlot;
            }
        }
        return root.AddComponent(listener);
    }

    /// <summary>The slot of see-through parts.</summary>
    public const int GlassSlot = 2;
}
