using System.Numerics;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// One GPU mesh per primitive, built once, and the flat-shaded lit material they share. Each primitive has
/// an offset that centres Raylib's mesh on the engine's unit shape.
/// </summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            // Normals are flipped by the handedness mirror and by negative scales alike; light both faces.
            float d = abs(dot(normalize(fragNormal), -lightDir));
            vec3 lit = colDiffuse.rgb * (ambient + (vec3(1.0) - ambient) * d);
            finalColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
        }
        """;

    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[6];
    private readonly int _lightLoc;
    private readonly int _ambientLoc;
    private readonly int _unlitLoc;

    public Raylib_cs.Material Material;

    /// <summary>The capsule's caps; its body is the cylinder mesh.</summary>
    public Mesh CapSphere { get; }

    public ShapeMeshes()
    {
        _meshes[(int)PrimitiveType.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveType.Sphere] = Raylib.GenMeshSphere(0.5f, 10, 14);
        _meshes[(int)PrimitiveType.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, 14);
        _meshes[(int)PrimitiveType.Capsule] = Raylib.GenMeshCylinder(0.5f, 1f, 14);
        _meshes[(int)PrimitiveType.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        _meshes[(int)PrimitiveType.Cone] = Raylib.GenMeshCone(0.5f, 1f, 14);
        CapSphere = Raylib.GenMeshSphere(0.5f, 8, 14);
        for (var i = 0; i < _offsets.Length; i++) _offsets[i] = Matrix4x4.Identity;
        _offsets[(int)PrimitiveType.Cylinder] = Matrix4x4.CreateTranslation(0, -1f, 0);
        _offsets[(int)PrimitiveType.Capsule] = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _offsets[(int)PrimitiveType.Cone] = Matrix4x4.CreateTranslation(0, -0.5f, 0);

        Material = Raylib.LoadMaterialDefault();
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (shader.Id != 0)
        {
            Material.Shader = shader;
            _lightLoc = Raylib.GetShaderLocation(shader, "lightDir");
            _ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
            _unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
        }
        else _lightLoc = _ambientLoc = _unlitLoc = -1;
    }

    public Mesh Mesh(PrimitiveType shape) => _meshes[(int)shape];

    public Matrix4x4 Offset(PrimitiveType shape) => _offsets[(int)shape];

    public void SetLight(Vector3 direction, Engine.Color ambient)
    {
        if (_lightLoc >= 0) Raylib.SetShaderValue(Material.Shader, _lightLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        if (_ambientLoc >= 0) Raylib.SetShaderValue(Material.Shader, _ambientLoc, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit)
    {
        if (_unlitLoc >= 0) Raylib.SetShaderValue(Material.Shader, _unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void SetColor(Engine.Color c) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(c);

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(CapSphere);
    }
}
