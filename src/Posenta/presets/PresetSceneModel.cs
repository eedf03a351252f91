using Posenta.Core;

namespace Posenta.Presets;

/// <summary>One model of a built-in preset scene: where it stands, which way it faces, its pose and colour.</summary>
/// <param name="Kind">The model's kind.</param>
/// <param name="X">Ground position across, metres.</param>
/// <param name="Z">Ground position in depth, metres (+Z is the figures' front).</param>
/// <param name="Yaw">Turn about the vertical, degrees (0 faces +Z).</param>
/// <param name="Pose">A humanoid's pose; null keeps the kind's default pose.</param>
/// <param name="Color">Colour index of the colour menu.</param>
/// <param name="Raise">Height of the model's lowest point above the floor, metres (a figure on a bench, a box on a table).</param>
public sealed record PresetSceneModel(MODEL_TYPE Kind, float X, float Z, float Yaw = 0f, HumanoidPose? Pose = null, int Color = 0, float Raise = 0f)
{
    /// <summary>The model's size, per axis; one by default.</summary>
    public Vec3 Scale { get; init; } = Vec3.One;
}
