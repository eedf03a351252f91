using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Rendering;

/// <summary>
/// A perspective camera as data, looking along its node's forward axis, with world↔screen projection.
/// </summary>
/// <remarks>Screen points are pixels with the origin at the top left and y growing downward.</remarks>
public sealed class Camera : Component
{
    private float _fieldOfView = 45f;
    private float _nearClip = 0.05f;
    private float _farClip = 500f;
    private int _cullingMask = ~0;

    /// <summary>The camera the 3D view is drawn from.</summary>
    public static Camera? Main { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => SetAndMarkChanged(ref _fieldOfView, value);
    }

    /// <summary>The nearest distance drawn, in world units in front of the camera.</summary>
    public float NearClip
    {
        get => _nearClip;
        set => SetAndMarkChanged(ref _nearClip, value);
    }

    /// <summary>The farthest distance drawn, in world units in front of the camera.</summary>
    public float FarClip
    {
        get => _farClip;
        set => SetAndMarkChanged(ref _farClip, value);
    }

    /// <summary>Bit mask of layers this camera draws.</summary>
    public int CullingMask
    {
        get => _cullingMask;
        set => SetAndMarkChanged(ref _cullingMask, value);
    }

    /// <summary>Draw order among cameras; higher draws later, on top.</summary>
    public int Depth { get; set; }

    /// <summary>The viewport in pixels; taken from the window each frame unless set.</summary>
    public Vec2 ViewportSize => HasNode && Node.World is not null ? Node.World.Input.ScreenSize : new Vec2(1280, 800);

    /// <summary>Width over height of the viewport (1 before the viewport has a size).</summary>
    public float Aspect => ViewportSize.Y > 0 ? ViewportSize.X / ViewportSize.Y : 1f;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Main ??= this;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Main == this)
        {
            Main = null;
        }
    }

    /// <summary>True when the camera draws nodes of <paramref name="layer"/> (0–31).</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space: x right, y up, z forward (depth).</summary>
    public Vec3 WorldToView(Vec3 world) => Vec3.Transform(world - Node.Position, Quat.Inverse(Node.Rotation));

    /// <summary>World point to screen pixels; z is the depth in front of the camera (negative behind it).</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        Vec3 v = WorldToView(world);
        float f = 1f / MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        Vec2 size = ViewportSize;
        float depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = v.X * f / (Aspect * depth);
        float ndcY = v.Y * f / depth;
        return new Vec3((ndcX + 1f) * 0.5f * size.X, (1f - ndcY) * 0.5f * size.Y, v.Z);
    }

    /// <summary>Screen pixels plus a depth along the view axis to a world point.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        Ray ray = ScreenPointToRay(new Vec2(screen.X, screen.Y));
        float cos = Vec3.Dot(ray.Direction, Node.Forward);
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(cos, 1e-6f));
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vec2 screen)
    {
        Vec2 size = ViewportSize;
        float f = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        float ndcX = screen.X / size.X * 2f - 1f;
        float ndcY = 1f - screen.Y / size.Y * 2f;
        var viewDir = new Vec3(ndcX * f * Aspect, ndcY * f, 1f);
        Vec3 dir = Vec3.Normalize(Vec3.Transform(viewDir, Node.Rotation));
        return new Ray(Node.Position, dir);
    }
}
