namespace Engine.Desktop.Drawing;

/// <summary>GLSL 330 for the shader kinds. Attribute and matrix names are raylib's defaults, which DrawMesh fills.</summary>
internal static class ShaderSources
{
    /// <summary>Every light costs every vertex; the game needs two at most (the sun and the angry glow).</summary>
    public const int MaxDirectionalLights = 4;

    /// <summary>
    /// Light, highlight, rim and fog for a vertex, so the fragment stage only writes the colour it is
    /// given: a software rasteriser pays per pixel, and a pixel then costs little more than its depth test.
    /// The meshes are cut finely enough where they curve that the light reads as round. Light past
    /// full scale rolls off instead of clipping, and dark colours take it more evenly than bright ones.
    /// </summary>
    private static readonly string LightingVertex = $$"""
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 ambientLight;
        uniform vec3 viewPosition;
        uniform int directionalCount;
        uniform vec3 directionalDirections[{{MaxDirectionalLights}}];
        uniform vec3 directionalColors[{{MaxDirectionalLights}}];
        uniform vec2 fogRange;
        uniform vec4 fogTop;
        uniform vec4 fogBottom;
        out vec4 fragColor;
        // x^40 by squaring, cheaper than pow() on a software renderer.
        float power40(float x)
        {
            float x2 = x * x;
            float x8 = x2 * x2;
            x8 *= x8;
            float x32 = x8 * x8;
            x32 *= x32;
            return x32 * x8;
        }
        // Above the knee a channel rolls off towards full scale instead of clipping at it, so the
        // faces of a bright colour under a strong light still differ from one another.
        vec3 rollOff(vec3 c)
        {
            const float knee = 0.75;
            return min(c, knee) + (1.0 - knee) * (1.0 - exp(-max(c - knee, 0.0) / (1.0 - knee)));
        }
        vec4 shade(vec3 position, vec3 vertexNormal, vec4 baseColor)
        {
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
            vec3 world = vec3(matModel * vec4(position, 1.0));
            vec3 toView = normalize(viewPosition - world);
            vec3 light = ambientLight;
            // The light of a face turned most of the way towards every light.
            vec3 even = ambientLight;
            vec3 shine = vec3(0.0);
            // A fixed bound lets the compiler unroll the loop and read each light's values
            // directly: a software renderer then spends a sixteenth less sending a frame.
            for (int i = 0; i < {{MaxDirectionalLights}}; i++)
            {
                if (i >= directionalCount) break;
                float facing = dot(normal, -directionalDirections[i]);
                light += directionalColors[i] * max(facing, 0.0);
                even += directionalColors[i] * 0.8;
                // A soft highlight makes bevels and rounded rims catch the light.
                vec3 halfway = normalize(toView - directionalDirections[i]);
                shine += directionalColors[i] * power40(max(dot(normal, halfway), 0.0)) * step(0.0, facing) * 0.3;
            }
            float edge = 1.0 - max(dot(normal, toView), 0.0);
            float rim = edge * edge * edge * 0.12;
            // Dark surfaces stay matte, or a highlight would bring them near the light colours beside
            // them; their rim is the stronger, a thin light edge that keeps dark shapes apart from one another.
            float gloss = max(baseColor.r, max(baseColor.g, baseColor.b));
            // A dark colour takes the light more evenly, so its faces turned away never sink towards the
            // near-black beside it: fully below a sixth of white's luminance (squared channels stand in
            // for linear ones), not at all from a quarter.
            float luminance = dot(baseColor.rgb * baseColor.rgb, vec3(0.2126, 0.7152, 0.0722));
            light = mix(light, even, 0.6 * (1.0 - smoothstep(0.16, 0.25, luminance)));
            vec3 lit = rollOff(baseColor.rgb * light + shine * gloss + vec3(rim * mix(1.5, 1.0, gloss)));
            gl_Position = mvp * vec4(position, 1.0);
            // Far objects fade into the backdrop behind them, so the end of what is drawn never shows.
            float fog = fogRange.y > fogRange.x ? smoothstep(fogRange.x, fogRange.y, distance(viewPosition, world)) : 0.0;
            vec3 backdrop = mix(fogBottom.rgb, fogTop.rgb, clamp(gl_Position.y / gl_Position.w * 0.5 + 0.5, 0.0, 1.0));
            return vec4(mix(lit, backdrop, fog), baseColor.a);
        }
        """;

    /// <summary>A plain mesh: one colour for the whole draw.</summary>
    public static readonly string LitVertex = "#version 330\n" + LightingVertex + """
        uniform vec4 baseColor;
        void main()
        {
            fragColor = shade(vertexPosition, vertexNormal, baseColor);
        }
        """;

    /// <summary>A merged mesh: each vertex takes the colour of its part (up to MergedMeshRenderer.MaxParts), whose index rides in the second uv set.</summary>
    public static readonly string PartsVertex = "#version 330\n" + LightingVertex + """
        in vec2 vertexTexCoord2;
        uniform vec4 partColors[16];
        void main()
        {
            fragColor = shade(vertexPosition, vertexNormal, partColors[clamp(int(vertexTexCoord2.x + 0.5), 0, 15)]);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string GradientVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out float fragV;
        void main()
        {
            fragV = vertexTexCoord.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string GradientFragment = """
        #version 330
        in float fragV;
        uniform vec4 topColor;
        uniform vec4 bottomColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = mix(topColor, bottomColor, clamp(fragV, 0.0, 1.0));
        }
        """;

    /// <summary>
    /// Edge smoothing on the finished frame from seven fetches a pixel: a software renderer runs
    /// every branch of a shader for every pixel, so the fetches are the cost, not the early exits.
    /// Where the neighbourhood has contrast, the pixel is blended with its neighbours along the
    /// edge (left and right on a flat edge, above and below on a steep one). A pixel on a flat edge
    /// whose contrast runs across it only lies inside a long step of a shallow staircase (the far,
    /// thin layers are full of them): it takes two pixels a side, so the step becomes a ramp; a
    /// corner of a steeper edge takes only its nearest two and keeps its sharpness.
    /// </summary>
    public const string EdgeSmoothingFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 middle = texture(texture0, uv).rgb;
            vec3 up = textureOffset(texture0, uv, ivec2(0, 1)).rgb;
            vec3 down = textureOffset(texture0, uv, ivec2(0, -1)).rgb;
            vec3 left = textureOffset(texture0, uv, ivec2(-1, 0)).rgb;
            vec3 right = textureOffset(texture0, uv, ivec2(1, 0)).rgb;
            float lm = luma(middle);
            float lu = luma(up);
            float ld = luma(down);
            float ll = luma(left);
            float lr = luma(right);
            float lowest = min(lm, min(min(lu, ld), min(ll, lr)));
            float highest = max(lm, max(max(lu, ld), max(ll, lr)));
            float edge = step(max(0.0312, highest * 0.125), highest - lowest);
            float across = abs(lu - lm) + abs(ld - lm);
            float sideways = abs(ll - lm) + abs(lr - lm);
            bool level = across >= sideways;
            vec3 along = level ? left + right : up + down;
            float oneWay = 1.0 - min(across, sideways) / max(max(across, sideways), 0.0001);
            vec3 wide = (middle + along + textureOffset(texture0, uv, ivec2(-2, 0)).rgb + textureOffset(texture0, uv, ivec2(2, 0)).rgb) / 5.0;
            vec3 near = mix(middle, along * 0.5, 0.5);
            finalColor = vec4(mix(middle, mix(near, wide, level ? oneWay : 0.0), edge), 1.0);
        }
        """;
}
