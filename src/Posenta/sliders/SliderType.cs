namespace Posenta.Sliders;

/// <summary>
/// What the bottom slider controls. Negative values are setting sliders; from 0 they are channels of the selected
/// object's parameters, of which 3 and 4 are jog channels.
/// </summary>
public enum SliderType
{
    None = -100,
    anim = -5,
    fov = -4,
    intensity = -3,
    spread = -2,
    shadow = -1,
    linearScale_x = 0,
    linearScale_y = 1,
    linearScale_z = 2,
    dPad_Extra_1 = 3,
    dPad_Extra_2 = 4,
    linear_S1 = 6,
    linear_S2 = 7,
    linear_S3 = 8,
    linear_S4 = 9,
}
