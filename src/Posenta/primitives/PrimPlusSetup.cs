using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Scene;

namespace Posenta.Primitives;

/// <summary>
/// Gives a freshly built reshapable primitive its component: the parametric solids and the combined objects get
/// the member of their family on the body. Runs after the selection parts are attached and before the model is placed.
/// </summary>
public static class PrimPlusSetup
{
    /// <summary>Attaches the kind's component; other kinds get none.</summary>
    public static void Attach(SceneNode root, MODEL_TYPE kind)
    {
        if (root.GetComponent<ModelRig>() is not ModelRig rig || rig.Armature.Count <= rig.IndexPelvis || Create(kind) is not Component component)
        {
            return;
        }
        rig.Armature[rig.IndexPelvis].AddComponent(component);
    }

    /// <summary>A new component of the family member for <paramref name="kind"/>, or null.</summary>
    public static Component? Create(MODEL_TYPE kind) => kind switch
    {
        MODEL_TYPE.Box_Beveled => new ExtendPrimPlusBoxBevel(),
        MODEL_TYPE.Box_Slanted => new ExtendPrimPlusBoxSlanted(),
        MODEL_TYPE.Column => new ExtendPrimPlusColumn(),
        MODEL_TYPE.Room => new ExtendPrimPlusRoom(),
        MODEL_TYPE.Cylinder => new ExtendPrimPlusCylinder(),
        MODEL_TYPE.Cylinder_Beveled => new ExtendPrimPlusCylinderBeveled(),
        MODEL_TYPE.Cylinder_Hollow => new ExtendPrimPlusCylinderHollow(),
        MODEL_TYPE.Grid => new ExtendPrimPlusGrid(),
        MODEL_TYPE.GridSection => new ExtendPrimPlusGridSection(),
        MODEL_TYPE.Pyramid => new ExtendPrimPlusPyramid(),
        MODEL_TYPE.SecC => new ExtendPrimPlusSectionC(),
        MODEL_TYPE.SecL => new ExtendPrimPlusSectionL(),
        MODEL_TYPE.SecU => new ExtendPrimPlusSectionU(),
        MODEL_TYPE.SecT => new ExtendPrimPlusSectionT(),
        MODEL_TYPE.Sphere => new ExtendPrimPlusSphere(),
        MODEL_TYPE.Stairs => new ExtendPrimPlusStairs(),
        MODEL_TYPE.Stairs_Spiral => new ExtendPrimPlusStairsSpiral(),
        MODEL_TYPE.Stairs_Conical => new ExtendPrimPlusStairsConic(),
        MODEL_TYPE.Torus => new ExtendPrimPlusTorus(),
        MODEL_TYPE.SecI => new ExtendPrimPlusSectionI(),
        MODEL_TYPE.Ramp => new ExtendPrimPlusRamp(),
        MODEL_TYPE.C_Table => new CombinedPrimplus_Table(),
        MODEL_TYPE.C_Faut => new CombinedPrimplus_Faut(),
        MODEL_TYPE.C_Bed => new CombinedPrimplus_FautBed(),
        MODEL_TYPE.C_Throne => new CombinedPrimplus_FautThrone(),
        MODEL_TYPE.C_Saber => new CombinedPrimplus_Saber(),
        _ => null,
    };
}
