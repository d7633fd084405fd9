using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>The facts the hardware score compares; a number the device does not tell is -1.</summary>
[Serializable]
public sealed class SimpleHardwareInfo
{
    public bool initialized = true;
    public DeviceType deviceType = DeviceType.Unknown;
    public GraphicsDeviceType gpuDeviceType = GraphicsDeviceType.Null;
    public int gpuMemory = -1;
    public bool gpuMultiThread;
    public int gpuShaderLevel = -1;
    public int maxTextureSize = -1;
    public int systemMemory = -1;
    public int processorCount = -1;
    public int processorFrequency = -1;
    public bool supportsComputeShaders;
    public bool supportsShadows;
    /// <summary>A GPU multiplier kept with the record; never read from the device.</summary>
    public float SLIScalar = 1f;

    /// <summary>Takes this device's facts; <see cref="SLIScalar"/> and <see cref="initialized"/> stay.</summary>
    public void SetFromCurrentConfig()
    {
        deviceType = SystemInfo.DeviceType;
        gpuDeviceType = SystemInfo.GraphicsDeviceType;
        gpuMemory = SystemInfo.GraphicsMemorySize;
        gpuMultiThread = SystemInfo.GraphicsMultiThreaded;
        gpuShaderLevel = SystemInfo.GraphicsShaderLevel;
        maxTextureSize = SystemInfo.MaxTextureSize;
        processorCount = SystemInfo.ProcessorCount;
        processorFrequency = SystemInfo.ProcessorFrequency;
        supportsComputeShaders = SystemInfo.SupportsComputeShaders;
        supportsShadows = SystemInfo.SupportsShadows;
        systemMemory = SystemInfo.SystemMemorySize;
    }

    public void Clear()
    {
        initialized = false;
        deviceType = DeviceType.Unknown;
        gpuDeviceType = GraphicsDeviceType.Null;
        gpuMemory = -1;
        gpuMultiThread = false;
        gpuShaderLevel = -1;
        maxTextureSize = -1;
        systemMemory = -1;
        processorCount = -1;
        processorFrequency = -1;
        supportsComputeShaders = false;
        supportsShadows = false;
        SLIScalar = 1f;
    }
}
