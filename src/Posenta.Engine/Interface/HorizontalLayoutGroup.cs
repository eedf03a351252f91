namespace Posenta.Engine.Interface;

/// <summary>Places its children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc/>
    protected override int MainAxis => 0;
}
