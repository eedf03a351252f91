namespace Posenta.Sliders;

/// <summary>A shaped object whose parameters the bottom slider and the parameter sliders set, by channel.</summary>
public interface IHandleSlidersWithExtraData
{
    /// <summary>One slider step: <c>V2.X</c> the value (or the jog amount on channels 3 and 4), <c>V2.Y</c> the channel.</summary>
    void HandleInputBottomSliders(Vec2 V2);

    /// <summary>The channel's present value, minimum and maximum.</summary>
    Vec3 UpdateSliderValues(int sliderId);
}
