namespace Posenta.Desktop.Capture;

/// <summary>
/// GLSL of the screenshots' image effects, each a pass over a drawn picture with the line pass's textured
/// rectangle (<see cref="Rendering.ScreenPassSources.CompositeVertex"/>).
/// </summary>
internal static class ImageEffectSources
{
    // Two tones by what the scene drew: the picture was drawn over a background of alpha 0, so its alpha is how
    // much of each pixel a surface or a line covers. With edge detection, a sharp change of brightness across the
    // pixel (a Sobel gradient) counts as drawn too.
    public const string ComicBookFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec4 fillColor;
        uniform vec4 backgroundColor;
        uniform float edgeDetection;
        out vec4 finalColor;

        float brightness(vec2 offset)
        {
            vec4 c = texture(texture0, fragTexCoord + offset * texel);
            return dot(c.rgb, vec3(0.299, 0.587, 0.114)) * c.a;
        }

        void main()
        {
            float covered = texture(texture0, fragTexCoord).a;
            if (edgeDetection > 0.5)
            {
                float gx = brightness(vec2(1, -1)) + 2.0 * brightness(vec2(1, 0)) + brightness(vec2(1, 1))
                         - brightness(vec2(-1, -1)) - 2.0 * brightness(vec2(-1, 0)) - brightness(vec2(-1, 1));
                float gy = brightness(vec2(-1, 1)) + 2.0 * brightness(vec2(0, 1)) + brightness(vec2(1, 1))
                         - brightness(vec2(-1, -1)) - 2.0 * brightness(vec2(0, -1)) - brightness(vec2(1, -1));
                covered = max(covered, smoothstep(0.25, 0.6, length(vec2(gx, gy))));
            }
            finalColor = vec4(mix(backgroundColor.rgb, fillColor.rgb, covered), 1.0);
        }
        """;

    public const string ConvolutionFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float kernel[9];
        out vec4 finalColor;

        void main()
        {
            vec3 sum = vec3(0.0);
            for (int row = 0; row < 3; row++)
            {
                for (int column = 0; column < 3; column++)
                {
                    // Row 0 of the kernel is the top row: up is +y in the picture's texture.
                    vec2 offset = vec2(float(column - 1), float(1 - row)) * texel;
                    sum += kernel[row * 3 + column] * texture(texture0, fragTexCoord + offset).rgb;
                }
            }
            finalColor = vec4(sum, 1.0);
        }
        """;
}
