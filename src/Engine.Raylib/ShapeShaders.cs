namespace Kivo.Engine.RaylibHost;

/// <summary>
/// The scene's GLSL 330 shaders: one light and an ambient level, both faces lit alike. The single-draw pair
/// takes the colour as a uniform; the instanced pair reads each instance's model matrix from a vertex
/// attribute, with the instance's colour carried in the matrix's bottom row, which an affine transform
/// leaves at (0, 0, 0, 1).
/// </summary>
internal static class ShapeShaders
{
    /// <summary>Name of the instanced vertex shader's per-instance matrix attribute.</summary>
    public const string InstanceAttribute = "instanceTransform";

    public const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = colDiffuse * vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            fragNormal = mat3(model) * vertexNormal;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            // Normals are flipped by the handedness mirror and by negative scales alike; light both faces.
            float d = abs(dot(normalize(fragNormal), -lightDir));
            vec3 lit = fragColor.rgb * (ambient + (vec3(1.0) - ambient) * d);
            finalColor = vec4(mix(lit, fragColor.rgb, unlit), fragColor.a);
        }
        """;
}
