namespace Posenta.Engine.Interface;

/// <summary>A component that tells layout groups how large its node would like to be (text, layout elements).</summary>
public interface ILayoutSource
{
    /// <summary>Raises the node's minimum, preferred and flexible sizes to what this component asks for.</summary>
    void AddSizes(ref LayoutSizes sizes, in LayoutContext context);
}
