namespace Posenta.Assets;

/// <summary>Which material slot of a model's look a painted part takes when the visual style replaces colours.</summary>
public enum PaintRole
{
    /// <summary>The model's main colour.</summary>
    Primary,
    /// <summary>The model's second colour (joints, trims, dark details).</summary>
    Secondary,
    /// <summary>Always see-through (windows, screens behind glass).</summary>
    Glass,
}
