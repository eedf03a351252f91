namespace Posenta.Sliders;

/// <summary>
/// The amount a jog slider sends for one drag step: the pointer's horizontal movement times the frame time,
/// at a faster rate while the knob is in the outer quarter of its track on either side.
/// </summary>
public static class JogRate
{
    public const float LowEdge = 0.25f;
    public const float HighEdge = 0.75f;

    /// <summary>The joint sliders' rates: 10 near the middle, 30 near the ends.</summary>
    public const float JointRate = 10f;
    public const float JointEdgeRate = 30f;

    /// <summary>The parameter jog channels' rates: 1 near the middle, 10 near the ends.</summary>
    public const float ParameterRate = 1f;
    public const float ParameterEdgeRate = 10f;

    public static bool NearAnEnd(float sliderValue) => sliderValue > HighEdge || sliderValue < LowEdge;

    public static float Amount(float pixels, float deltaSeconds, float sliderValue, float rate, float edgeRate) =>
        (NearAnEnd(sliderValue) ? edgeRate : rate) * pixels * deltaSeconds;

    public static float Joint(float pixels, float deltaSeconds, float sliderValue) =>
        Amount(pixels, deltaSeconds, sliderValue, JointRate, JointEdgeRate);

    public static float Parameter(float pixels, float deltaSeconds, float sliderValue) =>
        Amount(pixels, deltaSeconds, sliderValue, ParameterRate, ParameterEdgeRate);
}
