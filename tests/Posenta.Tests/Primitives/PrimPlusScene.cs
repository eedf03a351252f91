using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Primitives;
using Posenta.Tests.Scene;

namespace Posenta.Tests.Primitives;

/// <summary>A headless main scene with reshapable primitives added as the add menu adds them.</summary>
internal sealed class PrimPlusScene : IDisposable
{
    public static readonly MODEL_TYPE[] ParametricKinds = Enumerable.Range(25000, 21).Select(k => (MODEL_TYPE)k).ToArray();

    public PrimPlusScene(params MODEL_TYPE[] presetKinds)
    {
        Fixture = new SceneFixture(MODEL_TYPE.Posenta, presetKinds);
    }

    public SceneFixture Fixture { get; }

    public World World => Fixture.World;

    /// <summary>Adds <paramref name="kind"/> and waits until it shows.</summary>
    public DataModel Add(MODEL_TYPE kind)
    {
        DataModel model = Fixture.Registry.AddModel(kind)!;
        Fixture.Settle();
        return model;
    }

    public static PrimPlusParameters Parameters(DataModel model) => model.GetMyPelvis().GetComponent<PrimPlusParameters>()!;

    public static SceneNode Body(DataModel model) => model.GetMyPelvis();

    /// <summary>The mesh of the model's shape, or of its first part.</summary>
    public static Mesh MeshOf(DataModel model) => Body(model).GetComponentInChildren<GeneratedShape>()!.Mesh;

    /// <summary>Sends one slider input to the model's parameters, as the panel does.</summary>
    public static void Slide(DataModel model, int sliderId, float value) =>
        Parameters(model).HandleInputBottomSliders(new Vec2(value, sliderId));

    public void Dispose() => Fixture.Dispose();
}
