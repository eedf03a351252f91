namespace Posenta.Desktop.Rendering;

/// <summary>
/// GLSL of the passes over the drawn picture: the surface-direction pass that records each pixel's normal and
/// depth, and the pass that draws contour and crease lines and the shading in creases from them.
/// </summary>
internal static class ScreenPassSources
{
    public const string NormalVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 worldNormal;
        void main()
        {
            worldNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same for many copies of one mesh in one draw: each copy's model and normal matrices from the instance
    // buffer (see ShaderSources.LitVertexInstanced).
    public const string NormalVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormal;
        uniform mat4 viewProj;
        out vec3 worldNormal;
        void main()
        {
            worldNormal = instanceNormal * vertexNormal;
            gl_Position = viewProj * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    public const string NormalFragment = """
        #version 330
        in vec3 worldNormal;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            if (!gl_FrontFacing)
            {
                n = -n;
            }
            finalColor = vec4(n * 0.5 + 0.5, 1.0);
        }
        """;

    /// <summary>A textured rectangle over the view.</summary>
    public const string CompositeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A contour is where the depth jumps: the depth of a flat or evenly curved surface changes in a straight line
    // from pixel to pixel, so the second difference across a pixel stays near zero, however slanted the surface,
    // and grows only at an edge. A crease is where the surface turns sharply between neighbours. Lines are one
    // window pixel either side (texel is a window pixel's share of the picture, whatever the picture's size), so
    // every line has the same width and a larger screenshot shows them as the screen does. The shading in creases darkens a pixel by how
    // many points of a small ring around it lie nearer the eye, within a short reach.
    public const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        uniform vec2 texel;
        uniform float nearClip;
        uniform float farClip;
        uniform vec4 lineColor;
        uniform float edgeStrength;
        uniform float occlusionStrength;
        out vec4 finalColor;

        float eyeDepth(vec2 uv)
        {
            float z = texture(depthMap, uv).r * 2.0 - 1.0;
            return 2.0 * nearClip * farClip / (farClip + nearClip - z * (farClip - nearClip));
        }

        vec3 normalAt(vec2 uv) { return texture(texture0, uv).rgb * 2.0 - 1.0; }

        void main()
        {
            vec2 uv = fragTexCoord;
            float d = eyeDepth(uv);
            float dl = eyeDepth(uv - vec2(texel.x, 0.0));
            float dr = eyeDepth(uv + vec2(texel.x, 0.0));
            float dd = eyeDepth(uv - vec2(0.0, texel.y));
            float du = eyeDepth(uv + vec2(0.0, texel.y));
            float nearest = min(d, min(min(dl, dr), min(dd, du)));
            float jump = max(abs(dl + dr - 2.0 * d), abs(dd + du - 2.0 * d)) / max(nearest, 1e-3);
            float contour = smoothstep(0.015, 0.04, jump);
            float crease = 0.0;
            if (texture(depthMap, uv).r < 1.0)
            {
                vec3 n = normalAt(uv);
                float turn = min(min(dot(n, normalAt(uv - vec2(texel.x, 0.0))), dot(n, normalAt(uv + vec2(texel.x, 0.0)))),
                                 min(dot(n, normalAt(uv - vec2(0.0, texel.y))), dot(n, normalAt(uv + vec2(0.0, texel.y)))));
                crease = 1.0 - smoothstep(0.55, 0.8, turn);
            }
            float line = max(contour, crease) * edgeStrength;

            float occlusion = 0.0;
            if (occlusionStrength > 0.0 && texture(depthMap, uv).r < 1.0)
            {
                // A ring of about 0.06 m at this depth (the view is about 0.75 × the depth high), 3 to 20 pixels.
                float radius = clamp(0.08 / d, 3.0 * texel.y, 20.0 * texel.y);
                for (int i = 0; i < 8; i++)
                {
                    float a = float(i) * 0.7853982 + 0.39;
                    vec2 offset = vec2(cos(a) * texel.x / texel.y, sin(a)) * radius * (0.55 + 0.45 * float(i % 2));
                    float gap = d - eyeDepth(uv + offset);
                    // Only a near step counts: a limb well in front of the body casts no halo on it.
                    occlusion += smoothstep(0.01, 0.05, gap) * (1.0 - smoothstep(0.08, 0.16, gap));
                }
                occlusion = occlusion / 8.0 * occlusionStrength;
            }
            float alpha = max(line, occlusion * 0.4);
            vec3 color = line >= occlusion * 0.4 ? lineColor.rgb : vec3(0.0);
            finalColor = vec4(color, alpha * lineColor.a);
        }
        """;
}
