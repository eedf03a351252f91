namespace Posenta.Desktop.Rendering;

/// <summary>GLSL of the edge-smoothing pass (<see cref="FxaaPass"/>).</summary>
internal static class FxaaSource
{
    // Brightness is the usual weighted sum of the stored (display) colour, which is what the eye sees as an edge.
    // Thresholds: a contrast below a sixteenth of the brightest neighbour, or below 1/32 in dark regions, is no edge;
    // the light figures on the light background of this program meet at low contrasts.
    // The walk along an edge takes growing strides, up to about 20 pixels each way, and stops where the brightness
    // along the edge's two sides no longer matches the edge's own (its average across), by a quarter of the step.
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const float EdgeThreshold = 0.063;
        const float EdgeThresholdDark = 0.0312;
        const float SubpixelStrength = 0.75;
        const int Strides = 10;
        const float Stride[10] = float[10](1.0, 1.0, 1.0, 1.0, 1.5, 2.0, 2.0, 2.0, 4.0, 4.0);

        float brightness(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        float brightnessAt(vec2 uv) { return brightness(texture(texture0, uv).rgb); }

        // The pixel's neighbours are whole texels: read without filtering, the picture's border repeated.
        ivec2 pixel;
        ivec2 lastTexel;
        float brightnessBeside(int dx, int dy)
        {
            return brightness(texelFetch(texture0, clamp(pixel + ivec2(dx, dy), ivec2(0), lastTexel), 0).rgb);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            lastTexel = textureSize(texture0, 0) - 1;
            pixel = min(ivec2(uv / texel), lastTexel);
            float c = brightness(texelFetch(texture0, pixel, 0).rgb);
            float n = brightnessBeside(0, 1);
            float s = brightnessBeside(0, -1);
            float e = brightnessBeside(1, 0);
            float w = brightnessBeside(-1, 0);
            float lowest = min(c, min(min(n, s), min(e, w)));
            float highest = max(c, max(max(n, s), max(e, w)));
            float range = highest - lowest;
            // No edge: the picture already laid under the pass shows here. Where a whole block of pixels has none,
            // a software driver stops shading the block at this point.
            if (range < max(EdgeThresholdDark, highest * EdgeThreshold))
            {
                discard;
            }
            float alpha = texelFetch(texture0, pixel, 0).a;
            float ne = brightnessBeside(1, 1);
            float sw = brightnessBeside(-1, -1);
            float nw = brightnessBeside(-1, 1);
            float se = brightnessBeside(1, -1);

            // An edge that runs across the picture changes brightness going up and down, one that runs down it
            // going left and right: compare the second differences of both, the middle row or column counting twice.
            float across = 2.0 * abs(n + s - 2.0 * c) + abs(nw + sw - 2.0 * w) + abs(ne + se - 2.0 * e);
            float down = 2.0 * abs(e + w - 2.0 * c) + abs(nw + ne - 2.0 * n) + abs(sw + se - 2.0 * s);
            bool runsAcross = across >= down;

            // The side of the edge the pixel blends toward: the neighbour with the larger step.
            float before = runsAcross ? s : w;
            float after = runsAcross ? n : e;
            float stepBefore = abs(before - c);
            float stepAfter = abs(after - c);
            vec2 toSide = runsAcross ? vec2(0.0, texel.y) : vec2(texel.x, 0.0);
            float edgeBrightness;
            float step;
            if (stepBefore >= stepAfter)
            {
                toSide = -toSide;
                edgeBrightness = 0.5 * (before + c);
                step = stepBefore;
            }
            else
            {
                edgeBrightness = 0.5 * (after + c);
                step = stepAfter;
            }
            float enough = 0.25 * step;

            // Walk along the edge, half a pixel toward the side, so each read averages the two rows it parts.
            vec2 along = runsAcross ? vec2(texel.x, 0.0) : vec2(0.0, texel.y);
            vec2 onEdge = uv + toSide * 0.5;
            vec2 back = onEdge - along;
            vec2 ahead = onEdge + along;
            float endBack = brightnessAt(back) - edgeBrightness;
            float endAhead = brightnessAt(ahead) - edgeBrightness;
            bool doneBack = abs(endBack) >= enough;
            bool doneAhead = abs(endAhead) >= enough;
            for (int i = 0; i < Strides && !(doneBack && doneAhead); i++)
            {
                if (!doneBack)
                {
                    back -= along * Stride[i];
                    endBack = brightnessAt(back) - edgeBrightness;
                    doneBack = abs(endBack) >= enough;
                }
                if (!doneAhead)
                {
                    ahead += along * Stride[i];
                    endAhead = brightnessAt(ahead) - edgeBrightness;
                    doneAhead = abs(endAhead) >= enough;
                }
            }
            float toBack = runsAcross ? uv.x - back.x : uv.y - back.y;
            float toAhead = runsAcross ? ahead.x - uv.x : ahead.y - uv.y;
            bool backNearer = toBack < toAhead;
            float nearest = min(toBack, toAhead);
            float span = toBack + toAhead;
            // Blend only when the edge ends toward the far side's brightness there, as a stair step does; an edge
            // that ends toward this pixel's own brightness is this pixel's side of a straight edge.
            bool centreDarker = c < edgeBrightness;
            bool endDarker = (backNearer ? endBack : endAhead) < 0.0;
            float shift = endDarker != centreDarker ? 0.5 - nearest / span : 0.0;

            // A pixel unlike all its neighbours (a thin line, a lone highlight) blends with them as well.
            float surroundings = (2.0 * (n + s + e + w) + ne + nw + se + sw) / 12.0;
            float lone = clamp(abs(surroundings - c) / range, 0.0, 1.0);
            lone = smoothstep(0.0, 1.0, lone);
            shift = max(shift, lone * lone * SubpixelStrength);

            finalColor = vec4(texture(texture0, uv + toSide * shift).rgb, alpha);
        }
        """;
}
