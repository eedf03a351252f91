using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// Lets the head follow the neck's red slider with a small tilt of its own; sits on the head bone, whose parent
/// carries the neck's <see cref="DpadHandler"/>.
/// </summary>
/// <remarks>
/// The neck's handler links its colours when it is enabled, before this child is (parents enable first), so the
/// follow joins the red action after the neck's own turn. A later disable and enable of the neck handler alone
/// drops it.
/// </remarks>
public sealed class DpadHandlerNeck : Component
{
    /// <summary>Degrees of tilt per unit of red input and per degree of <see cref="vZ"/>.</summary>
    public const float FollowFactor = 0.001f;

    /// <summary>The factor a head without a starting tilt follows with.</summary>
    public const float DefaultFollow = 5f;

    /// <summary>The largest tilt the follow sets, degrees either way.</summary>
    public const float MaxFollow = 20f;

    public SceneNode? head;

    public DpadHandler? dpadHandler;

    /// <summary>The head's local Euler angles at creation.</summary>
    public Vec3 resetVal;

    public float vX;

    public float vY;

    public float vZ;

    private Action<float>? _followZ;

    public void ResetNeck()
    {
        head!.LocalEulerAngles = resetVal;
        CaptureFollow();
    }

    public void NeckFollow_X(float value)
    {
        vX = FollowFactorFor(vX);
        Vec3 e = head!.LocalEulerAngles;
        head.LocalEulerAngles = new Vec3(Follow(value, vX), e.Y, e.Z);
    }

    public void NeckFollow_Y(float value)
    {
        vY = FollowFactorFor(vY);
        Vec3 e = head!.LocalEulerAngles;
        head.LocalEulerAngles = new Vec3(e.X, Follow(value, vY), e.Z);
    }

    public void NeckFollow_Z(float value)
    {
        vZ = FollowFactorFor(vZ);
        Vec3 e = head!.LocalEulerAngles;
        head.LocalEulerAngles = new Vec3(e.X, e.Y, Follow(value, vZ));
    }

    protected override void Awake()
    {
        head = Node;
        dpadHandler ??= Node.Parent?.GetComponent<DpadHandler>();
        resetVal = head.LocalEulerAngles;
        _followZ = NeckFollow_Z;
    }

    protected override void OnEnable()
    {
        dpadHandler?.DpadRed.Add(_followZ!);
        CaptureFollow();
    }

    protected override void OnDisable() => dpadHandler?.DpadRed.Remove(_followZ!);

    private static float FollowFactorFor(float v) => v == 0f ? DefaultFollow : v;

    private static float Follow(float value, float factor) => System.Math.Clamp(value * FollowFactor * factor, -MaxFollow, MaxFollow);

    private void CaptureFollow()
    {
        // Read as signed angles: a slight tilt to one side must not follow 70 times harder than the same tilt to the other.
        Vec3 e = head!.LocalEulerAngles;
        vX = Angles.Wrap180(e.X);
        vY = Angles.Wrap180(e.Y);
        vZ = Angles.Wrap180(e.Z);
    }
}
