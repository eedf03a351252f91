namespace Posenta.Presets;

/// <summary>
/// One leg of a humanoid pose, in degrees and in body terms that read the same for the left and the right leg.
/// </summary>
/// <param name="Lift">The thigh raised forward: 90 is level (sitting); negative swings it behind.</param>
/// <param name="Spread">The leg out to its own side.</param>
/// <param name="Splay">The raised thigh turned outward about the vertical (knees apart when sitting).</param>
/// <param name="Knee">Knee bend: 0 straight, 150 fully bent.</param>
/// <param name="Ankle">Toes pointed down (positive) or pulled up (negative).</param>
public readonly record struct LegPose(float Lift = 0f, float Spread = 0f, float Splay = 0f, float Knee = 0f, float Ankle = 0f);
