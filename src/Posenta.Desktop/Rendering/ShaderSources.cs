namespace Posenta.Desktop.Rendering;

/// <summary>
/// GLSL of the host's shaders: the lit surface in its variants (figures and props, the floor; shadowed hard, soft or
/// not), the unlit surface and the shadow depth pass.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The most lights one frame shades with.</summary>
    public const int MaxLights = 8;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec4 lightClipPos;
        out vec3 lightNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            worldNormal = mat3(matNormal) * vertexNormal;
            lightClipPos = lightViewProj * world;
            lightNormal = mat3(lightViewProj) * worldNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>First attribute location of the per-copy data of an instanced draw, clear of the library's own.</summary>
    public const int InstanceLocation = 8;

    // Many copies of one mesh in one draw: each copy's model matrix (locations 8–11), normal matrix (12–14) and
    // colour (15) come from an instance buffer.
    public const string LitVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormal;
        layout(location = 15) in vec4 instanceColor;
        uniform mat4 viewProj;
        uniform mat4 lightViewProj;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec4 lightClipPos;
        out vec3 lightNormal;
        out vec4 surfaceColor;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            worldNormal = instanceNormal * vertexNormal;
            lightClipPos = lightViewProj * world;
            lightNormal = mat3(lightViewProj) * worldNormal;
            surfaceColor = instanceColor;
            gl_Position = viewProj * world;
        }
        """;

    public const string DepthVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceModel;
        uniform mat4 viewProj;
        void main()
        {
            gl_Position = viewProj * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    // Lighting runs in engine world space. A wrapped Lambert term with a hemisphere ambient, a faint broad
    // highlight and a little rim light gives the soft look of painted wood. The floor is the same surface with a
    // grid drawn from the world position and a rim that fades into the background. What a draw does not need is
    // compiled out: each variant (see LitFragmentFor) defines FLOOR for the floor, SHADOW_HARD or SHADOW_SOFT when
    // a shadow map is sampled, and HARDWARE_COMPARE when the map compares depths itself (a sampler2DShadow with
    // linear filtering gives every tap a 2×2 blend, so a soft shadow needs half the taps).
    private static readonly string s_litFragmentBody = $$"""
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec4 lightClipPos;
        // The surface direction in the light's clip space, as long as worldNormal is.
        in vec3 lightNormal;
        #ifdef INSTANCED
        in vec4 surfaceColor;
        #else
        uniform vec4 colDiffuse;
        #define surfaceColor colDiffuse
        #endif
        uniform vec3 cameraPos;
        uniform int lightCount;
        uniform int directionalCount;
        uniform vec3 lightDir[{{MaxLights}}];
        uniform vec3 lightColor[{{MaxLights}}];
        // xyz the light's position, w its kind: 0 directional, 1 point, 2 spot.
        uniform vec4 lightPos[{{MaxLights}}];
        // x the reach of a point or spot light, y and z the cosines where a spot's cone ends and reaches full light.
        uniform vec3 lightCone[{{MaxLights}}];
        uniform vec3 ambient;
        uniform vec3 background;
        out vec4 finalColor;

        #if defined(SHADOW_HARD) || defined(SHADOW_SOFT)
        uniform int shadowLight;
        uniform float shadowStrength;
        uniform vec2 shadowPenumbra;
        #ifdef HARDWARE_COMPARE
        uniform sampler2DShadow shadowMap;
        float tap(vec2 uv, float depth) { return texture(shadowMap, vec3(uv, depth)); }
        const int taps = 4;
        const vec2 poisson[4] = vec2[](vec2(-0.72, -0.52), vec2(0.62, -0.68), vec2(-0.48, 0.70), vec2(0.58, 0.50));
        #else
        uniform sampler2D shadowMap;
        float tap(vec2 uv, float depth) { return depth <= texture(shadowMap, uv).r ? 1.0 : 0.0; }
        const int taps = 8;
        const vec2 poisson[8] = vec2[](
            vec2(-0.94, -0.40), vec2(0.95, -0.77), vec2(-0.09, -0.93), vec2(0.34, 0.29),
            vec2(-0.92, 0.46), vec2(0.66, 0.91), vec2(-0.38, 0.75), vec2(0.07, -0.27));
        #endif

        // n is worldNormal scaled to unit length and turned to the side that is seen; toUnit is the factor that did it.
        float visibility(vec3 n, float toUnit, vec3 l)
        {
            // Free of acne: the lookup moves off the surface along its normal, further the more the surface turns
            // from the light, and the depth bias grows with the surface's slope to the light. The light's view is
            // an affine map, so the moved point's place in it is the surface's plus the moved-by normal's.
            float ndl = clamp(dot(n, l), 0.0, 1.0);
            vec3 p = (lightClipPos.xyz + lightNormal * (toUnit * (0.004 + 0.014 * (1.0 - ndl)))) / lightClipPos.w * 0.5 + 0.5;
            if (p.z > 1.0 || p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0)
            {
                return 1.0;
            }
            float slope = sqrt(1.0 - ndl * ndl) / max(ndl, 0.05);
            float bias = 0.0003 + 0.0005 * min(slope, 4.0);
            float depth = p.z - bias;
        #ifdef SHADOW_HARD
            return tap(p.xy, depth);
        #else
            float lit = 0.0;
            for (int i = 0; i < taps; i++)
            {
                lit += tap(p.xy + poisson[i] * shadowPenumbra, depth);
            }
            return lit / float(taps);
        #endif
        }
        #endif

        // Leaves everything up to 0.75 alone and rolls brighter values off smoothly instead of clipping them.
        vec3 shoulder(vec3 c)
        {
            vec3 over = max(c - 0.75, 0.0);
            return min(c, 0.75) + 0.25 * (1.0 - exp(-over / 0.25));
        }

        // A light's share: a wrapped Lambert term, and on models a faint broad highlight.
        void addLight(vec3 n, vec3 v, vec3 l, vec3 color, inout vec3 light, inout vec3 highlight)
        {
            float ndl = dot(n, l);
            light += color * max((ndl + 0.3) / 1.3, 0.0);
        #ifndef FLOOR
            if (ndl > 0.0)
            {
                vec3 h = normalize(l + v);
                highlight += color * pow(max(dot(n, h), 0.0), 24.0) * 0.10;
            }
        #endif
        }

        #ifdef FLOOR
        uniform float floorRadius;

        float gridLine(vec2 p, float spacing)
        {
            vec2 c = p / spacing;
            vec2 d = abs(fract(c - 0.5) - 0.5) / fwidth(c);
            return 1.0 - min(min(d.x, d.y), 1.0);
        }
        #endif

        void main()
        {
            float toUnit = inversesqrt(dot(worldNormal, worldNormal));
            if (!gl_FrontFacing)
            {
                toUnit = -toUnit;
            }
            vec3 n = worldNormal * toUnit;
            vec3 v = normalize(cameraPos - worldPos);
            vec3 base = surfaceColor.rgb;
        #ifdef FLOOR
            // Fine lines every 25 cm, stronger ones every metre, both thinning out with distance.
            float distance = length(cameraPos - worldPos);
            float fade = 1.0 - smoothstep(4.0, 18.0, distance);
            float fine = 1.0 - smoothstep(2.0, 8.0, distance);
            float grid = max(gridLine(worldPos.xz, 1.0) * 0.9, gridLine(worldPos.xz, 0.25) * 0.3 * fine) * fade;
            base *= 1.0 - 0.09 * grid;
        #endif

            vec3 light = ambient * mix(0.6, 1.0, n.y * 0.5 + 0.5);
            vec3 highlight = vec3(0.0);
            for (int i = 0; i < directionalCount; i++)
            {
                vec3 l = -lightDir[i];
                float shade = 1.0;
        #if defined(SHADOW_HARD) || defined(SHADOW_SOFT)
                // Where the light gives nothing (see addLight) its shadow is not looked up.
                if (i == shadowLight && dot(n, l) > -0.3)
                {
                    shade = 1.0 - shadowStrength * (1.0 - visibility(n, toUnit, l));
                }
        #endif
                addLight(n, v, l, lightColor[i] * shade, light, highlight);
            }
            // Point and spot lights fade to nothing at their reach; a spot's cone has a soft edge.
            for (int i = directionalCount; i < lightCount; i++)
            {
                vec3 toLight = lightPos[i].xyz - worldPos;
                float d = length(toLight);
                vec3 l = toLight / max(d, 1e-4);
                float reach = clamp(1.0 - d / max(lightCone[i].x, 1e-4), 0.0, 1.0);
                float shade = reach * reach;
                if (lightPos[i].w > 1.5)
                {
                    shade *= smoothstep(lightCone[i].y, lightCone[i].z, dot(-l, lightDir[i]));
                }
                addLight(n, v, l, lightColor[i] * shade, light, highlight);
            }
            vec3 color = shoulder(base * light + highlight);
        #ifdef FLOOR
            color = mix(color, background, smoothstep(0.3, 1.0, length(worldPos.xz) / floorRadius));
        #else
            color += ambient * 0.22 * pow(1.0 - max(dot(n, v), 0.0), 3.0);
        #endif
            finalColor = vec4(color, surfaceColor.a);
        }
        """;

    /// <summary>
    /// The lit fragment shader with only what <paramref name="floor"/> and the shadow's sampling need; an instanced
    /// one takes each copy's colour from its vertex shader.
    /// </summary>
    public static string LitFragmentFor(bool floor, ShadowSampling shadow, bool hardwareCompare, bool instanced = false)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        if (instanced)
        {
            defines.Append("#define INSTANCED\n");
        }
        if (floor)
        {
            defines.Append("#define FLOOR\n");
        }
        if (shadow != ShadowSampling.None)
        {
            defines.Append(shadow == ShadowSampling.Hard ? "#define SHADOW_HARD\n" : "#define SHADOW_SOFT\n");
            if (hardwareCompare)
            {
                defines.Append("#define HARDWARE_COMPARE\n");
            }
        }
        return defines.Append(s_litFragmentBody).ToString();
    }

    // A surface in its flat colour, without light: the material's, or an instanced copy's from its vertex shader.
    private const string UnlitFragmentBody = """
        #ifdef INSTANCED
        in vec4 surfaceColor;
        #else
        uniform vec4 colDiffuse;
        #define surfaceColor colDiffuse
        #endif
        out vec4 finalColor;
        void main()
        {
            finalColor = surfaceColor;
        }
        """;

    /// <summary>Surfaces drawn in their flat colour, without light (markers, guides).</summary>
    public const string UnlitFragment = "#version 330\n" + UnlitFragmentBody;

    /// <summary>The same for the copies of an instanced draw, each in its own colour.</summary>
    public const string UnlitFragmentInstanced = "#version 330\n#define INSTANCED\n" + UnlitFragmentBody;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
