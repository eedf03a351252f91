/*
 * Each box is one quad whose vertices carry their pixel offset from the box centre as texture
 * coordinates; the fragment shader turns that offset into a distance and then into coverage. The
 * uniform locations are looked up once in the constructor, and Draw sets all four values for each
 * box, so nothing carries over from the box before. Leaving shader mode flushes the quad while
 * those values still hold.
 */
using Posenta.Engine.Interface;
using Raylib_cs;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>
/// Draws the interface's boxes from a signed distance to a rounded rectangle: filled, outlined or soft-edged, with
/// a one-pixel antialiased edge at any size and radius.
/// </summary>
internal sealed class BoxShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 local;
        out vec4 tint;
        void main()
        {
            local = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Coverage is a half on the edge and reaches 0 or 1 half a pixel to either side; a positive
    /// softness spreads that ramp over its own width instead. With half size (50, 20) and radius 8,
    /// the point (50, 0) gives q = (8, -12) and a distance of 8 - 8 = 0, on the edge. The outline
    /// factor cuts away the inside: at width 2 it is a half at distance -2, so the band lies within
    /// the box.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 local;
        in vec4 tint;
        uniform vec2 halfSize;
        uniform float radius;
        uniform float outline;
        uniform float softness;
        out vec4 finalColor;

        // Distance from the rounded rectangle's edge: negative inside.
        float roundedBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            float d = roundedBox(local, halfSize, radius);
            float a = softness > 0.0 ? 1.0 - smoothstep(-softness * 0.5, softness * 0.5, d) : clamp(0.5 - d, 0.0, 1.0);
            if (outline > 0.0)
            {
                a *= clamp(0.5 + d + outline, 0.0, 1.0);
            }
            finalColor = vec4(tint.rgb, tint.a * a);
        }
        """;

    private readonly Shader _shader = ShaderProgram.Load("interface box", Vertex, Fragment);
    private readonly int _halfSize;
    private readonly int _radius;
    private readonly int _outline;
    private readonly int _softness;

    public BoxShader()
    {
        _halfSize = Raylib.GetShaderLocation(_shader, "halfSize");
        _radius = Raylib.GetShaderLocation(_shader, "radius");
        _outline = Raylib.GetShaderLocation(_shader, "outline");
        _softness = Raylib.GetShaderLocation(_shader, "softness");
    }

    /// <summary>Draws one box; <paramref name="rect"/> in window pixels, already on whole pixels.</summary>
    public void Draw(RectF rect, Color color, float radius, float outline, float softness)
    {
        Vec2 half = rect.Size * 0.5f;
        Vec2 centre = rect.Center;
        // A larger radius ends as a pill: 100 on a 40 by 20 box becomes 10. The size must not be
        // negative, as Clamp throws when its upper bound is below 0.
        float r = System.Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        // Uniforms apply to everything still in the batch: draw what is queued first.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _halfSize, half, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, r, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _outline, outline, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _softness, softness, ShaderUniformDataType.Float);
        // Room outside the box for the outer half of the soft edge, plus a pixel for the
        // antialiased one: softness 12 gives 7.
        float margin = softness * 0.5f + 1f;
        float x0 = -half.X - margin;
        float y0 = -half.Y - margin;
        float x1 = half.X + margin;
        float y1 = half.Y + margin;
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre, x0, y0);
        Corner(centre, x0, y1);
        Corner(centre, x1, y1);
        Corner(centre, x1, y0);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static void Corner(Vec2 centre, float x, float y)
    {
        // The coordinate must come first, since a vertex takes the one current when it is issued.
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex2f(centre.X + x, centre.Y + y);
    }
}
