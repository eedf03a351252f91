using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Engine.Physics;
using Posenta.Posing;

namespace Posenta.Primitives;

/// <summary>
/// An object combined from several generated shapes (a table, an armchair, a bed, a throne, a saber): its few
/// parameters lay out all of its parts together, the legs following the top, the back and arms the seat.
/// </summary>
/// <remarks>
/// Parts are found by their node names under the body. The parts stand on the floor in the body's frame, so the
/// bottom stays down by itself; the sizes across keep their +x and +z faces as the parametric primitives do. Every
/// collider of the parts is picked while the object is unlocked and none while it is locked.
/// </remarks>
public abstract class CombinedPrimplus : PrimPlusParameters
{
    /// <summary>Every collider under the body, found at creation.</summary>
    public List<Collider> cols = new();

    /// <summary>Every generated shape under the body.</summary>
    public List<GeneratedShape> primitiveChildren = new();

    /// <summary>The selection component on the same node.</summary>
    public ArmatureSelectable_Object? armatureSelectableObject;

    private Action<bool>? _onLock;

    protected static float Max => GB.MaxSizePrimPlus;

    protected override void FindParts()
    {
        cols = Node.GetComponentsInChildren<Collider>(includeInactive: true);
        primitiveChildren = Node.GetComponentsInChildren<GeneratedShape>(includeInactive: true);
        armatureSelectableObject = Node.GetComponent<ArmatureSelectable_Object>();
        _onLock = LockCollider;
        FindNamedParts();
    }

    /// <summary>Finds the kind's parts by name.</summary>
    protected abstract void FindNamedParts();

    /// <summary>The generated shape of the part named <paramref name="name"/>.</summary>
    protected GeneratedShape Part(string name) =>
        Node.Find(name)?.GetComponent<GeneratedShape>() ?? throw new InvalidOperationException($"{GetType().Name} needs a part '{name}'.");

    /// <summary>The box of a part.</summary>
    protected static BoxShape BoxOf(GeneratedShape part) =>
        part.Shape as BoxShape ?? throw new InvalidOperationException($"The part '{part.Node.Name}' is not a box.");

    /// <summary>Sets a box part's size, keeping its bevel within half its smallest size, and its place.</summary>
    protected static void Place(GeneratedShape part, Vec3 size, Vec3 centre, float bevel)
    {
        BoxShape box = BoxOf(part);
        box.Size = size;
        box.Bevel = MathF.Min(bevel, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        part.Node.LocalPosition = centre;
    }

    /// <summary>Lays the parts out from <see cref="PrimPlusParameters.Values"/>.</summary>
    protected abstract void Layout();

    protected sealed override void Rebuild()
    {
        Layout();
        foreach (GeneratedShape part in primitiveChildren)
        {
            part.Rebuild();
        }
    }

    protected override void OnEnable()
    {
        armatureSelectableObject?.LockCollider.Add(_onLock!);
        SetCollider(armatureSelectableObject is not { isLocked: true });
    }

    protected override void OnDisable() => armatureSelectableObject?.LockCollider.Remove(_onLock!);

    /// <summary>Locked: no part is picked; unlocked: every part is again.</summary>
    public void LockCollider(bool locked) => SetCollider(!locked);

    /// <summary>Switches every part's colliders and its fitted box's upkeep.</summary>
    public void SetCollider(bool state)
    {
        foreach (Collider collider in cols)
        {
            collider.Enabled = state;
        }
        foreach (GeneratedShape part in primitiveChildren)
        {
            part.AddCollider = state;
        }
    }
}
