/*
 * Holds the GLSL text that SceneShaders.TryLoad compiles. The uniform names in it must match the
 * strings the SceneShaders constructor looks up, and outputs of a vertex shader must match the
 * inputs of its fragment shader.
 */
namespace Engine.Desktop;

/// <summary>GLSL 330 for the two shader kinds. Attribute and matrix names are raylib's defaults, which DrawMesh fills.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Sizes SceneRenderer's light arrays and must equal the literal 8 of both uniform arrays in
    /// LitFragment.
    /// </summary>
    public const int MaxDirectionalLights = 8;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Directions point the way the light travels, hence the minus signs: a surface facing the
    /// light gets its full colour, one tilted by 60 degrees half, one turned away none. Highlight
    /// and rim are added after the base colour is multiplied in, so they show on black too; the rim
    /// grows from 0 face-on to 0.12 at the silhouette.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 baseColor;
        uniform vec3 ambientLight;
        uniform vec3 viewPosition;
        uniform int directionalCount;
        uniform vec3 directionalDirections[8];
        uniform vec3 directionalColors[8];
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 toView = normalize(viewPosition - fragPosition);
            vec3 light = ambientLight;
            vec3 shine = vec3(0.0);
            for (int i = 0; i < directionalCount; i++)
            {
                float facing = dot(normal, -directionalDirections[i]);
                light += directionalColors[i] * max(facing, 0.0);
                // A soft highlight makes bevels and rounded rims catch the light.
                vec3 halfway = normalize(toView - directionalDirections[i]);
                shine += directionalColors[i] * pow(max(dot(normal, halfway), 0.0), 40.0) * step(0.0, facing) * 0.3;
            }
            float rim = pow(1.0 - max(dot(normal, toView), 0.0), 3.0) * 0.12;
            finalColor = vec4(baseColor.rgb * light + shine + vec3(rim), baseColor.a);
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

    /// <summary>
    /// A V of 0 gives the top colour and 1 the bottom; 0.25 mixes three quarters top with one
    /// quarter bottom.
    /// </summary>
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
}
