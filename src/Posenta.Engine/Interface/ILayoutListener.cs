namespace Posenta.Engine.Interface;

/// <summary>A component told after each layout pass, when every rectangle has its final size (scroll views).</summary>
public interface ILayoutListener
{
    /// <summary>Called after a layout pass placed the interface, with every rectangle final.</summary>
    void OnLayoutDone();
}
