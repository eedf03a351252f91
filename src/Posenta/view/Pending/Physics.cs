/*
 * Answers ray casts through a replaceable delegate, whose nullable result Raycast splits into a
 * bool and an out hit.
 */
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Physics;

// Stand-in until the ray casts are in main; replaced, not delivered.
public readonly record struct RaycastHit
{
    public Vec3 Point { get; init; }

    public SceneNode Node { get; init; }
}

public static class Physics
{
    public static Func<Ray, int, RaycastHit?> Cast { get; set; } = (_, _) => null;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        RaycastHit? h = Cast(ray, layerMask);
        // On a miss hit is the default, with a null Node.
        hit = h ?? default;
        return h is not null;
    }
}
