namespace Posenta.Engine.Interface;

/// <summary>A component told by the layout pass when its node's rectangle changed size.</summary>
public interface IRectSizeListener
{
    /// <summary>Called when the node's rectangle changed size in a layout pass.</summary>
    void OnRectSizeChanged();
}
