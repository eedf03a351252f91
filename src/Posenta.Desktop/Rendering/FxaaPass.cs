using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// Fast approximate anti-aliasing: the 3D view, drawn into a picture of its own with one sample a pixel, is laid
/// over the window through a pass that finds edges by their brightness and blends across them.
/// </summary>
/// <remarks>
/// Where a pixel's neighbours differ in brightness by more than a share of the brightest, the pass decides whether
/// the edge runs across or down, walks along it both ways until the edge ends, and moves the pixel's sample toward
/// the neighbour across the edge by how near that end is (a long stair step blends little in its middle and most at
/// its ends). A lone bright or dark pixel is also pulled toward its surroundings. The picture is read with bilinear
/// filtering, so a sample moved by part of a pixel blends the two.
/// </remarks>
internal sealed class FxaaPass : IDisposable
{
    private readonly Shader _shader = ShaderProgram.Load("edge smoothing", ScreenPassSources.CompositeVertex, FxaaSource.Fragment);
    private readonly int _texel;

    public FxaaPass() => _texel = Raylib.GetShaderLocation(_shader, "texel");

    /// <summary>Covers the present target from corner to corner with <paramref name="view"/>, its edges smoothed.</summary>
    /// <remarks>
    /// The picture is laid down as it is first and the pass then writes only the pixels on an edge: most of a view is
    /// no edge, and a software driver skips the rest of the pass for a block of pixels that all turned out to be none.
    /// </remarks>
    public void Draw(RenderTarget view, int width, int height)
    {
        view.DrawStretched(width, height);
        Texture2D picture = view.Color;
        Raylib.SetShaderValue(_shader, _texel, new System.Numerics.Vector2(1f / picture.Width, 1f / picture.Height),
            ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        view.DrawStretched(width, height);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
