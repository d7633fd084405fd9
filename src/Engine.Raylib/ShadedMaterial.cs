/*
 * Pairs a default Raylib material with a shader built from source, and looks up the shader's
 * uniforms once so the setters can write them by location. The light, ambient and unlit values are
 * stored in the shader and last until set again, while the colour sits in the material and is read
 * at draw time.
 */
using System.Numerics;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>A Raylib material on one of the scene's shaders, with setters for its light, ambient and unlit switch.</summary>
internal sealed class ShadedMaterial : IDisposable
{
    private readonly int _lightLoc;
    private readonly int _ambientLoc;
    private readonly int _unlitLoc;
    private readonly bool _ownsShader;

    public Raylib_cs.Material Material;

    /// <summary>Loads the shader pair; <paramref name="instanced"/> binds the per-instance matrix attribute where Raylib's instanced draw feeds it.</summary>
    public unsafe ShadedMaterial(string vertexShader, string fragmentShader, bool instanced)
    {
        Material = Raylib.LoadMaterialDefault();
        var shader = Raylib.LoadShaderFromMemory(vertexShader, fragmentShader);
        // Raylib returns its default shader when the pair doesn't compile. The material then keeps
        // that shader, SetLight and SetUnlit do nothing because their locations are -1, and
        // Dispose leaves the shared default loaded.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _lightLoc = _ambientLoc = _unlitLoc = -1;
            return;
        }
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, ShapeShaders.InstanceAttribute);
        Material.Shader = shader;
        _ownsShader = true;
        _lightLoc = Raylib.GetShaderLocation(shader, "lightDir");
        _ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        _unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
        // White leaves instance colours unchanged, as the instanced shaders multiply them by this
        // one.
        SetColor(Engine.Color.White);
    }

    public void SetLight(Vector3 direction, Engine.Color ambient)
    {
        if (_lightLoc >= 0) Raylib.SetShaderValue(Material.Shader, _lightLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        if (_ambientLoc >= 0) Raylib.SetShaderValue(Material.Shader, _ambientLoc, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit)
    {
        if (_unlitLoc >= 0) Raylib.SetShaderValue(Material.Shader, _unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public unsafe void SetColor(Engine.Color c) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(c);

    public void Dispose()
    {
        if (_ownsShader) Raylib.UnloadShader(Material.Shader);
    }
}
