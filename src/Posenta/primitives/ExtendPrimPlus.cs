using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Engine.Physics;
using Posenta.Posing;

namespace Posenta.Primitives;

/// <summary>
/// A parametric solid: one generated shape under the body, its parameters and channels, and the pick colliders
/// that follow selection and locking.
/// </summary>
/// <remarks>
/// A selected shape is picked through the box fitted to it (kept fitted by every rebuild while it is resized), an
/// unselected one through its exact mesh, a locked one not at all. Each member of the family says how its asset's
/// shape gives the parameters, which channels set them and how they build the shape.
/// </remarks>
/// <typeparam name="TShape">The generator shape the kind is built on.</typeparam>
public abstract class ExtendPrimPlus<TShape> : PrimPlusParameters where TShape : MeshShape
{
    /// <summary>The selection component on the same node.</summary>
    public ArmatureSelectable_Object? armatureSelectableObject;

    /// <summary>The exact collider on the generated mesh.</summary>
    public MeshCollider? meshCol;

    /// <summary>The box the generator keeps fitted to the shape.</summary>
    public Collider? col;

    private Action<bool>? _onSwap;
    private Action<bool>? _onLock;

    /// <summary>The shape's node component.</summary>
    protected GeneratedShape? Generated { get; private set; }

    /// <summary>The shape's parameters.</summary>
    protected TShape Shape { get; private set; } = null!;

    protected static float Min => GB.MinSizePrimPlus;

    protected static float Max => GB.MaxSizePrimPlus;

    /// <summary>A range that does not depend on the other parameters.</summary>
    protected static Func<Vec2> Fixed(float min, float max)
    {
        var range = new Vec2(min, max);
        return () => range;
    }

    /// <summary>Maps a size channel: the value rounded to a hundredth (raw for the ramp) within [<paramref name="min"/>, Max].</summary>
    protected void Size(Sliders.SliderType id, string term, int index, FaceAnchor anchor, float min, Action? after = null,
        ParameterInput input = ParameterInput.Rounded) =>
        Map(id, term, index, input, Fixed(min, Max), anchor, after);

    protected override void FindParts()
    {
        GeneratedShape generated = Node.GetComponentInChildren<GeneratedShape>(includeInactive: true)
            ?? throw new InvalidOperationException($"{GetType().Name} needs a generated shape under '{Node.Name}'.");
        Generated = generated;
        Shape = generated.Shape as TShape ?? throw new InvalidOperationException($"{GetType().Name} needs a {typeof(TShape).Name} under '{Node.Name}'.");
        col = generated.FittedCollider;
        meshCol = generated.Node.GetComponent<MeshCollider>() ?? generated.Node.AddComponent(new MeshCollider());
        meshCol.Mesh = generated.Mesh;
        armatureSelectableObject = Node.GetComponent<ArmatureSelectable_Object>();
        _onSwap = ColliderSwap;
        _onLock = LockCollider;
    }

    /// <summary>Maps the parameters onto the shape (within the limits between them) and rebuilds it.</summary>
    protected sealed override void Rebuild()
    {
        ApplyToShape(Shape, Values);
        Generated?.Rebuild();
    }

    /// <summary>Sets the shape's parameters from <paramref name="values"/>, keeping the limits between them.</summary>
    protected abstract void ApplyToShape(TShape shape, float[] values);

    protected override void OnEnable()
    {
        armatureSelectableObject?.ColliderSwap.Add(_onSwap!);
        armatureSelectableObject?.LockCollider.Add(_onLock!);
        if (armatureSelectableObject is { isLocked: true })
        {
            LockCollider(true);
        }
        else
        {
            ColliderSwap(GB.SELECTEDLIMB == Node);
        }
    }

    protected override void OnDisable()
    {
        armatureSelectableObject?.ColliderSwap.Remove(_onSwap!);
        armatureSelectableObject?.LockCollider.Remove(_onLock!);
    }

    /// <summary>Selected (true): picked through the fitted box; deselected: through the exact mesh.</summary>
    public void ColliderSwap(bool selected)
    {
        if (Generated is not null)
        {
            Generated.AddCollider = selected;
        }
        if (selected)
        {
            Generated?.FitCollider();
        }
        SetEnabled(col, selected);
        SetEnabled(meshCol, !selected);
    }

    /// <summary>Locked: not picked at all; unlocked: through the exact mesh.</summary>
    public void LockCollider(bool locked)
    {
        if (Generated is not null)
        {
            Generated.AddCollider = false;
        }
        SetEnabled(col, false);
        SetEnabled(meshCol, !locked);
    }

    private static void SetEnabled(Collider? collider, bool on)
    {
        if (collider is not null)
        {
            collider.Enabled = on;
        }
    }
}
