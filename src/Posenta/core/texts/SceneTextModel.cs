namespace Posenta.Core;

/// <summary>One model of a scene text, read and checked against its kind's shape.</summary>
/// <param name="Kind">The model's kind.</param>
/// <param name="Vectors">The pose values in the order of the kind's layout (<see cref="TextBodyLayout"/>).</param>
/// <param name="ExtraValues">The extra values of a hand or a parametric primitive; empty for other kinds.</param>
/// <param name="Color">The colour index, or null when the section carries none.</param>
public sealed record SceneTextModel(MODEL_TYPE Kind, Vec3[] Vectors, float[] ExtraValues, int? Color);
