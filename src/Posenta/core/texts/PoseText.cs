namespace Posenta.Core;

/// <summary>A pose text read whole and checked against the model it is pasted on, ready to be applied.</summary>
/// <param name="Vectors">The pose values in the order of the kind's layout (<see cref="TextBodyLayout"/>).</param>
/// <param name="ExtraValues">Exactly as many extra values as the model keeps.</param>
public sealed record PoseText(Vec3[] Vectors, float[] ExtraValues);
