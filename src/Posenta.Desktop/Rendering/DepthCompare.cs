using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// Switches a depth texture to compare depths in the sampler (a shadow sampler with linear filtering then blends
/// the four nearest comparisons for free), where the window library lets the GL's texture call be reached.
/// </summary>
/// <remarks>
/// The library's own texture parameters stop at wrapping and filtering. Its Linux build exports the OpenGL entry
/// points its loader found (as "glad_gl…" pointers), so the same driver function is called through that pointer;
/// where it is not exported the shadow is compared in the shader instead.
/// </remarks>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int FilterLinear = 0x2601;

    private static readonly delegate* unmanaged<int, uint, void> s_bindTexture = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Find("glad_glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> s_texParameter = (delegate* unmanaged<int, int, int, void>)GlEntryPoints.Find("glad_glTexParameteri");

    /// <summary>Sets the texture to compare and filter linearly; false (nothing changed) where that cannot be reached.</summary>
    public static bool TryEnable(uint depthTexture)
    {
        if (s_bindTexture == null || s_texParameter == null)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        s_bindTexture(Texture2D, depthTexture);
        s_texParameter(Texture2D, CompareMode, CompareRefToTexture);
        s_texParameter(Texture2D, CompareFunc, LessOrEqual);
        s_bindTexture(Texture2D, 0);
        Rlgl.TextureParameters(depthTexture, 0x2801, FilterLinear);
        Rlgl.TextureParameters(depthTexture, 0x2800, FilterLinear);
        return true;
    }
}
