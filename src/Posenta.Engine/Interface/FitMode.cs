namespace Posenta.Engine.Interface;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes its node on one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    /// <summary>The node's minimum size.</summary>
    MinSize,

    /// <summary>The node's preferred size.</summary>
    PreferredSize,
}
