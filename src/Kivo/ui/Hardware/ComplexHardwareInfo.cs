/*
 * Holds a flat, serializable copy of what the engine reports about the device, its GPU, processor
 * and supported features. A new record carries placeholder values until SetFromCurrentConfig
 * overwrites them. KivoHardwareInfo creates and fills one in Awake when useComplexHardwareData is
 * set, and hands it out through GetComplexUserHardwareInfo.
 */
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>The device's full hardware record: collected for whoever reads it, never scored.</summary>
[Serializable]
public sealed class ComplexHardwareInfo
{
    /// <summary>
    /// True from construction on and not touched by SetFromCurrentConfig, so it does not tell
    /// whether the record has been filled.
    /// </summary>
    public bool initialized = true;
    public string deviceModel = "";
    public string deviceName = "";
    public DeviceType deviceType = DeviceType.Unknown;
    public string deviceID = "";
    /// <summary>
    /// Numbers start at -1 to mark them as not filled in. The flags have no such mark: before a
    /// fill, false cannot be told from a feature the device lacks.
    /// </summary>
    public int gpuDeviceID = -1;
    public string gpuDeviceName = "";
    /// <summary>
    /// The enums start at Null, Unknown or None, which play the part that -1 plays for numbers.
    /// </summary>
    public GraphicsDeviceType gpuDeviceType = GraphicsDeviceType.Null;
    public string gpuDeviceVendor = "";
    public int gpuDeviceVendorID = -1;
    public string gpuDeviceVersion = "";
    public int gpuMemory = -1;
    public bool gpuMultiThread;
    public int gpuShaderLevel = -1;
    public int maxTextureSize = -1;
    public NpotSupport npotSupport = NpotSupport.None;
    public string operatingSystem = "";
    public int processorCount = -1;
    public int processorFrequency = -1;
    public string processorType = "";
    public int supportedRenderTargetCount = -1;
    public bool supports2DArrayTextures;
    public bool supports3DTextures;
    public bool supportsAudio;
    public bool supportsComputeShaders;
    public bool supportsGyroscope;
    public bool supportsInstancing;
    public bool supportsLocationService;
    public bool supportsMotionVectors;
    public bool supportsRawShadowDepthSampling;
    public bool supportsShadows;
    public bool supportsSparseTextures;
    public bool supportsVibration;
    public int systemMemory = -1;

    /// <summary>
    /// Overwrites each device fact, so it can be called again to refresh the same record. Fields
    /// are copied one by one; a new field needs its own line here or it keeps its starting value.
    /// </summary>
    public void SetFromCurrentConfig()
    {
        // Read once, so that all the assignments below draw on the same object.
        var info = SystemInfo.Values;
        deviceModel = info.DeviceModel;
        deviceName = info.DeviceName;
        deviceType = info.DeviceType;
        deviceID = info.DeviceUniqueIdentifier;
        gpuDeviceID = info.GraphicsDeviceId;
        gpuDeviceName = info.GraphicsDeviceName;
        gpuDeviceType = info.GraphicsDeviceType;
        gpuDeviceVendor = info.GraphicsDeviceVendor;
        gpuDeviceVendorID = info.GraphicsDeviceVendorId;
        gpuDeviceVersion = info.GraphicsDeviceVersion;
        gpuMemory = info.GraphicsMemorySize;
        gpuMultiThread = info.GraphicsMultiThreaded;
        gpuShaderLevel = info.GraphicsShaderLevel;
        maxTextureSize = info.MaxTextureSize;
        npotSupport = info.NpotSupport;
        operatingSystem = info.OperatingSystem;
        processorCount = info.ProcessorCount;
        processorFrequency = info.ProcessorFrequency;
        processorType = info.ProcessorType;
        supportedRenderTargetCount = info.SupportedRenderTargetCount;
        supports2DArrayTextures = info.Supports2DArrayTextures;
        supports3DTextures = info.Supports3DTextures;
        supportsAudio = info.SupportsAudio;
        supportsComputeShaders = info.SupportsComputeShaders;
        supportsGyroscope = info.SupportsGyroscope;
        supportsInstancing = info.SupportsInstancing;
        supportsLocationService = info.SupportsLocationService;
        supportsMotionVectors = info.SupportsMotionVectors;
        supportsRawShadowDepthSampling = info.SupportsRawShadowDepthSampling;
        supportsShadows = info.SupportsShadows;
        supportsSparseTextures = info.SupportsSparseTextures;
        supportsVibration = info.SupportsVibration;
        systemMemory = info.SystemMemorySize;
    }
}
