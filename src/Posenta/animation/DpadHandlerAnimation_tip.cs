using Posenta.Engine.Math;
using Posenta.Sliders;

namespace Posenta.Animation;

/// <summary>
/// Bends one finger joint of an animated hand (the middle or the tip joint of a finger) by an extra angle on top of
/// the animated pose, applied again after every frame in which the animator posed the hand.
/// </summary>
/// <remarks>
/// The joint turns about its own curl axis (the finger's knuckle line, the thumb's own fold axis), so a positive
/// bend curls every joint toward the palm. Playing a clip clears the bend. While the animator leaves the bones as
/// they are (a frozen frame, or switched off) the bend is changed from the one given last, never added again, and an
/// unchanged bend touches nothing, so a still hand is not drawn anew.
/// </remarks>
public sealed class DpadHandlerAnimation_tip : HandHandlerBase
{
    /// <summary>Extra-value slot of the first joint bend.</summary>
    public const int FirstSlot = 19;

    /// <summary>The blue d-pad's action; present while enabled.</summary>
    public DpadHandling? DpadBlue;

    /// <summary>The per-frame rotation step; present while enabled.</summary>
    public Action<float>? RunRotation;

    /// <summary>The joint's extra bend in degrees; unbounded.</summary>
    public float valX;

    public HandSelectorTip selectedFinger;

    /// <summary>The joint's local curl axis; set by the hand's description.</summary>
    public Vec3 CurlAxis = Vec3.UnitX;

    /// <summary>valX per history slot.</summary>
    public float[] myHistory = Array.Empty<float>();

    /// <summary>Slot of the value in the model's extra values.</summary>
    public int index_X;

    private int _posesSeen = -1;
    private float _bentBy;

    protected override void Awake()
    {
        base.Awake();
        index_X = FirstSlot + (int)selectedFinger;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        DpadBlue = new DpadHandling();
        DpadBlue.Add(i => valX += i);
        RunRotation = Rotate;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DpadBlue = null;
        RunRotation = null;
    }

    public override void HandleInput(Vec2 delta)
    {
        switch ((int)delta.Y)
        {
            case 0:
                DpadBlue?.Invoke(delta.X);
                break;
            case SizeId:
                SizeStep(delta.X);
                break;
        }
    }

    /// <summary>Wired to the interface: the joint follows the animation alone again.</summary>
    public void ResetFingerTips() => valX = 0f;

    public override void LateUpdate()
    {
        if (animator is { speed: not 0f } && valX != 0f)
        {
            valX = 0f;
        }
        RunRotation?.Invoke(valX);
    }

    /// <summary>Turns the joint <paramref name="degrees"/> further than the animator put it.</summary>
    private void Rotate(float degrees)
    {
        int poses = animator?.PoseCount ?? 0;
        bool fresh = poses != _posesSeen;
        if (!fresh && degrees == _bentBy)
        {
            return;
        }
        // A fresh pose is the animator's own; otherwise the joint still holds the bend given last.
        Quat animated = fresh ? Node.LocalRotation : Node.LocalRotation * Bend(-_bentBy);
        Node.LocalRotation = animated * Bend(degrees);
        _posesSeen = poses;
        _bentBy = degrees;
    }

    private Quat Bend(float degrees) => Quat.CreateFromAxisAngle(CurlAxis, degrees * Angles.Deg2Rad);

    public override void Save_To_DataModel()
    {
        if (Slots is { } slots && index_X < slots.Count)
        {
            slots[index_X] = valX;
        }
    }

    public override void Load_From_DataModel()
    {
        if (Slots is { } slots && index_X < slots.Count)
        {
            valX = slots[index_X];
        }
    }

    protected override void HistoryWrite(int slot)
    {
        if (slot < myHistory.Length)
        {
            myHistory[slot] = valX;
        }
    }

    protected override void HistoryMove(int slot)
    {
        if (slot < myHistory.Length)
        {
            valX = myHistory[slot];
        }
    }

    protected override void HistoryReset()
    {
        myHistory = new float[History.HistoryManager.SlotCount];
        myHistory[0] = valX;
    }
}
