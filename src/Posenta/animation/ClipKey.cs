using Posenta.Presets;

namespace Posenta.Animation;

/// <summary>A key pose of a clip recipe, at a time in seconds.</summary>
/// <param name="Forward">Metres the figure has moved forward by this key beyond what its feet carry it (a leap, a step up).</param>
public readonly record struct ClipKey(float Time, HumanoidPose Pose, float Forward = 0f);
