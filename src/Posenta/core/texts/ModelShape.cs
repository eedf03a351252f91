namespace Posenta.Core;

/// <summary>What a model's texts depend on in its asset: how many pose nodes it has and which one is the pelvis.</summary>
public readonly record struct ModelShape(int ArmatureCount, int IndexPelvis);
