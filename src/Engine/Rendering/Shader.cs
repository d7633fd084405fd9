namespace Kivo.Engine;

/// <summary>A named shading program; registered as a resource, found by its name.</summary>
public sealed class Shader : EngineObject
{
    public Shader(string name) => Name = name;

    public static Shader? Find(string name) => ResourcesApi.Active.FindShaderByName(name);
}
