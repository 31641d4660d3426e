namespace Engine.Desktop;

/// <summary>GLSL 330 for the two shader kinds. Attribute and matrix names are raylib's defaults, which DrawMesh fills.</summary>
internal static class ShaderSources
{
    public const int MaxDirectionalLights = 8;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 baseColor;
        uniform vec3 ambientLight;
        uniform int directionalCount;
        uniform vec3 directionalDirections[8];
        uniform vec3 directionalColors[8];
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 light = ambientLight;
            for (int i = 0; i < directionalCount; i++)
                light += directionalColors[i] * max(dot(normal, -directionalDirections[i]), 0.0);
            finalColor = vec4(baseColor.rgb * light, baseColor.a);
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
}
