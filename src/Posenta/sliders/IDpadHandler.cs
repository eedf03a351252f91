namespace Posenta.Sliders;

/// <summary>The joint handler of a selectable part: the slider panel feeds it small input amounts by channel.</summary>
public interface IDpadHandler
{
    /// <summary>
    /// One step of a slider drag: <c>delta.X</c> is the amount for this step, <c>delta.Y</c> the channel number
    /// (an integer carried as a float, truncated toward zero): 0 blue, 1 green, 2 red, 4–6 scale x, y, z,
    /// 7 uniform scale; other channels do nothing.
    /// </summary>
    void HandleInput(Vec2 delta);
}
