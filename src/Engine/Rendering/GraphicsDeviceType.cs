namespace Kivo.Engine;

/// <summary>The graphics API in use; <see cref="Null"/> where nothing draws (no window).</summary>
public enum GraphicsDeviceType
{
    Null = 4,
    OpenGLES2 = 8,
    OpenGLES3 = 11,
    Metal = 16,
    OpenGLCore = 17,
    Direct3D11 = 2,
    Direct3D12 = 18,
    Vulkan = 21,
}
