namespace Kivo.Engine.RaylibHost;

/// <summary>
/// The scene's GLSL 330 shaders: one light and an ambient level, both faces lit alike. The single-draw pair
/// takes the colour as a uniform; the instanced pairs read each instance's model matrix from a vertex
/// attribute, with the instance's colour carried in the matrix's bottom row, which an affine transform
/// leaves at (0, 0, 0, 1). One instanced pair lights each pixel, the other each vertex (cheaper for the
/// software rasteriser, used where it looks the same).
/// </summary>
internal static class ShapeShaders
{
    /// <summary>Name of the instanced vertex shader's per-instance matrix attribute.</summary>
    public const string InstanceAttribute = "instanceTransform";

    private const string InstanceInputs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        // The instance's model matrix, its colour taken out of the bottom row.
        mat4 instanceModel(out vec4 color)
        {
            mat4 model = instanceTransform;
            color = colDiffuse * vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            return model;
        }

        """;

    private const string Shade = """
        uniform vec3 lightDir;
        uniform vec3 ambient;
        uniform float unlit;
        // Normals are flipped by the handedness mirror and by negative scales alike; light both faces.
        vec4 shade(vec4 color, vec3 normal)
        {
            float d = abs(dot(normalize(normal), -lightDir));
            vec3 lit = color.rgb * (ambient + (vec3(1.0) - ambient) * d);
            return vec4(mix(lit, color.rgb, unlit), color.a);
        }

        """;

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

    public const string InstancedVertex = "#version 330\n" + InstanceInputs + """
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceModel(fragColor);
            fragNormal = mat3(model) * vertexNormal;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Lights each pixel from the interpolated normal: for the single and the instanced vertex shaders.</summary>
    public const string Fragment = "#version 330\n" + Shade + """
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade(fragColor, fragNormal);
        }
        """;

    public const string InstancedVertexLit = "#version 330\n" + InstanceInputs + Shade + """
        out vec4 fragColor;
        void main()
        {
            vec4 color;
            mat4 model = instanceModel(color);
            fragColor = shade(color, mat3(model) * vertexNormal);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Passes on the colour <see cref="InstancedVertexLit"/> lit.</summary>
    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
