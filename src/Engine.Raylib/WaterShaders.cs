namespace Kivo.Engine.RaylibHost;

/// <summary>
/// GLSL 330 for a water plane: the colour lit once for the flat face, two slow sine ripples that drift with
/// time, and a pale shore line a little under a unit wide along the plane's own -Z edge, swaying gently. A few
/// sines a pixel, so a plane filling the screen costs no more than a lit shape does.
/// </summary>
internal static class WaterShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 lightDir;
        uniform vec3 ambient;
        out vec2 fragWorld;
        out float fragShore;
        out float fragLight;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xz;
            // The primitive plane spans -5..5; the shore distance is in world units along the plane's depth.
            fragShore = (vertexPosition.z + 5.0) * length(vec3(matModel[2]));
            vec3 up = normalize(mat3(matModel) * vec3(0.0, 1.0, 0.0));
            fragLight = abs(dot(up, -lightDir));
            fragLight = ambient.g + (1.0 - ambient.g) * fragLight;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragWorld;
        in float fragShore;
        in float fragLight;
        uniform vec4 colDiffuse;
        uniform float time;
        out vec4 finalColor;
        void main()
        {
            float ripple = sin(fragWorld.x * 0.9 + time * 1.1) * sin(fragWorld.y * 0.7 - time * 0.8);
            float swell = sin((fragWorld.x + fragWorld.y) * 0.35 + time * 0.6);
            vec3 water = colDiffuse.rgb * fragLight * (0.93 + 0.05 * ripple + 0.04 * swell);
            float sway = 0.18 * sin(fragWorld.x * 0.6 + time * 1.4);
            float foam = 1.0 - smoothstep(0.35, 0.8, fragShore + sway);
            finalColor = vec4(mix(water, vec3(0.92, 0.97, 1.0), foam * 0.85), 1.0);
        }
        """;
}
