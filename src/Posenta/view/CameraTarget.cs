using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>
/// Glides its node toward another node's position with critically damped smoothing, so a followed point arrives
/// without overshoot.
/// </summary>
public sealed class CameraTarget : Component
{
    /// <summary>Closer than this (world units) and slower than <see cref="RestSpeed"/> the node settles on the target.</summary>
    private const float RestDistance = 1e-4f;

    /// <summary>World units a second below which a near follower counts as stopped.</summary>
    private const float RestSpeed = 1e-3f;

    /// <summary>The node to follow.</summary>
    public SceneNode? target;

    /// <summary>Roughly the seconds it takes to reach the target.</summary>
    public float smoothTime = 1f;

    private Vec3 _velocity;

    public override void Update()
    {
        if (target is null)
        {
            return;
        }
        Vec3 goal = target.Position;
        Vec3 current = Node.Position;
        // A follower at rest must not mark the scene changed every frame: it settles exactly once.
        if (Vec3.DistanceSquared(goal, current) < RestDistance * RestDistance && _velocity.LengthSquared() < RestSpeed * RestSpeed)
        {
            _velocity = Vec3.Zero;
            if (current != goal)
            {
                Node.Position = goal;
            }
            return;
        }
        Node.Position = SmoothDamp(current, goal, ref _velocity, smoothTime, World.Time.DeltaTime);
    }

    /// <summary>
    /// One step of a critically damped spring toward <paramref name="goal"/>, with e^−x replaced by a cubic
    /// approximation that is exact enough for frame steps; <paramref name="velocity"/> carries over between steps.
    /// </summary>
    public static Vec3 SmoothDamp(Vec3 current, Vec3 goal, ref Vec3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vec3 change = current - goal;
        Vec3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        Vec3 next = goal + (change + temp) * decay;
        // Never step past the goal.
        if (Vec3.Dot(goal - current, next - goal) > 0f)
        {
            next = goal;
            velocity = Vec3.Zero;
        }
        return next;
    }
}
