/*
 * While enabled, keeps a callback in the selectable object's LockCollider list, through which
 * locking and unlocking that object reach this collider.
 */
using Posenta.Engine.Physics;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>Switches a primitive's pick collider off while its object is locked.</summary>
public sealed class ArmaSel_PrimitiveLegacy : Component
{
    public ArmatureSelectable_Object? armatureSelectableObject;

    public Collider? col;

    private Action<bool>? _isLocked;

    protected override void Awake()
    {
        armatureSelectableObject ??= Node.GetComponent<ArmatureSelectable_Object>();
        col ??= Node.GetComponent<Collider>();
        // Set here because OnEnable adds this delegate and OnDisable removes it.
        _isLocked = IsLocked;
    }

    protected override void OnEnable() => armatureSelectableObject?.LockCollider.Add(_isLocked!);

    protected override void OnDisable() => armatureSelectableObject?.LockCollider.Remove(_isLocked!);

    public void IsLocked(bool state)
    {
        if (col is not null)
        {
            // The state is inverted: true means locked, which gives Enabled false.
            col.Enabled = !state;
        }
    }
}
