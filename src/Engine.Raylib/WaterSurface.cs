using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>Draws the render list's water planes (<see cref="SurfaceShading.Water"/>) one by one with the water shader.</summary>
internal sealed class WaterSurface : IDisposable
{
    private readonly ShadedMaterial _material = new(WaterShaders.Vertex, WaterShaders.Fragment, instanced: false);
    private readonly int _timeLoc;

    public WaterSurface() => _timeLoc = Raylib.GetShaderLocation(_material.Material.Shader, "time");

    /// <summary>Draws every water item of <paramref name="items"/>; the number of draws.</summary>
    public int Draw(ShapeMeshes meshes, ReadOnlySpan<RenderItem> items, System.Numerics.Vector3 lightDirection, Engine.Color ambient)
    {
        _material.SetLight(lightDirection, ambient);
        if (_timeLoc >= 0) Raylib.SetShaderValue(_material.Material.Shader, _timeLoc, (float)Raylib.GetTime(), ShaderUniformDataType.Float);
        var draws = 0;
        foreach (ref readonly var item in items)
        {
            if (item.Shading != SurfaceShading.Water) continue;
            _material.SetColor(item.Color);
            Raylib.DrawMesh(meshes.Mesh(item.Shape), _material.Material, RaylibConvert.ToRaylibModel(item.World));
            draws++;
        }
        return draws;
    }

    public void Dispose() => _material.Dispose();
}
