using BenchmarkDotNet.Attributes;
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;
using Posenta.Primitives;

namespace Posenta.Bench;

/// <summary>
/// One step of a size slider dragged over the largest shapes, as the slider panel sends it: the parameter set, the
/// face kept, the mesh and its pick box rebuilt in place. Conical stairs turned ten times have 110 steps, spiral
/// stairs 55, the grid 36 × 36 openings.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PrimitiveRebuildBench
{
    private PrimPlusParameters _shape = null!;
    private float _width;

    [Params(MODEL_TYPE.Stairs_Conical, MODEL_TYPE.Stairs_Spiral, MODEL_TYPE.Grid)]
    public MODEL_TYPE Kind { get; set; }

    /// <summary>Vertices of the rebuilt mesh, for the report.</summary>
    public int Vertices { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        if (!ModelFactory.TryCreate(Kind, out SceneNode? root))
        {
            throw new InvalidOperationException($"{Kind} has no asset.");
        }
        world.Add(root);
        _shape = root.GetComponentInChildren<PrimPlusParameters>()!;
        switch (Kind)
        {
            case MODEL_TYPE.Stairs_Conical:
                _shape.HandleInputBottomSliders(new Vec2(10f, 6f));
                break;
            case MODEL_TYPE.Stairs_Spiral:
                for (int i = 0; i < 60; i++)
                {
                    _shape.HandleInputBottomSliders(new Vec2(1f, 3f));
                }
                break;
            default:
                _shape.HandleInputBottomSliders(new Vec2(36f, 6f));
                _shape.HandleInputBottomSliders(new Vec2(36f, 7f));
                break;
        }
        _width = 1f;
        Vertices = root.GetComponentInChildren<GeneratedShape>()!.Mesh.Vertices.Length;
        Console.WriteLine($"// {Kind}: {Vertices} vertices");
    }

    [Benchmark]
    public void SliderStep()
    {
        // Back and forth by a hundredth, as a slow drag goes.
        _width = _width > 1f ? 1f : 1.01f;
        _shape.HandleInputBottomSliders(new Vec2(_width, 0f));
    }
}
