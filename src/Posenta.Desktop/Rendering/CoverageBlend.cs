using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// Blending that lays colour over what is there as usual while coverage adds up as one layer over another does
/// (a + b × (1 − a)) instead of being squared: shading drawn over a solid surface leaves it opaque, and a line or
/// layer drawn over nothing keeps its own coverage. What a transparent picture needs for its alpha to be true.
/// </summary>
internal static class CoverageBlend
{
    // OpenGL blend factors and equation.
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    public static void Begin()
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End() => Raylib.EndBlendMode();
}
