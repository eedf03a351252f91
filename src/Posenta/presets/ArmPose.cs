namespace Posenta.Presets;

/// <summary>
/// One arm of a humanoid pose, in degrees and in body terms that read the same for the left and the right arm.
/// </summary>
/// <param name="Raise">Elevation of the upper arm: 0 hangs at the side, 90 is level, 180 points straight up.</param>
/// <param name="Front">Swing about the vertical: 0 keeps the arm out to the side, 90 points it forward, −40 behind.</param>
/// <param name="Twist">Roll of the upper arm: 0 bends the elbow forward, 90 bends it upward (for a level arm).</param>
/// <param name="Elbow">Elbow bend: 0 straight, 150 fully bent.</param>
/// <param name="Wrist">Wrist bend toward the palm.</param>
public readonly record struct ArmPose(float Raise = 0f, float Front = 0f, float Twist = 0f, float Elbow = 0f, float Wrist = 0f);
