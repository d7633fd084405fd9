/*
 * Holds one device's facts as plain settable properties, each starting at a default that means
 * "not told". Whoever fills a record overwrites what it knows and leaves the rest, and SystemInfo
 * reads the active world's record. The setters check nothing, so the filler must keep to the units
 * and to the -1 and "" conventions.
 */
namespace Kivo.Engine;

/// <summary>
/// One device's hardware and system facts. A number the device does not tell is -1 and a text is "";
/// tests and ports replace the record to stand for another device.
/// </summary>
public sealed class SystemInfoValues
{
    public DeviceType DeviceType { get; set; } = DeviceType.Unknown;
    public string DeviceModel { get; set; } = "";
    public string DeviceName { get; set; } = "";
    public string DeviceUniqueIdentifier { get; set; } = "";
    public string OperatingSystem { get; set; } = "";

    /// <summary>
    /// A record that nobody filled reports Null here, in line with the -1 ids and empty names
    /// below.
    /// </summary>
    public GraphicsDeviceType GraphicsDeviceType { get; set; } = GraphicsDeviceType.Null;
    public int GraphicsDeviceId { get; set; } = -1;
    public string GraphicsDeviceName { get; set; } = "";
    public string GraphicsDeviceVendor { get; set; } = "";
    public int GraphicsDeviceVendorId { get; set; } = -1;
    public string GraphicsDeviceVersion { get; set; } = "";
    /// <summary>Megabytes.</summary>
    public int GraphicsMemorySize { get; set; } = -1;
    public bool GraphicsMultiThreaded { get; set; }
    /// <summary>Shader model × 10.</summary>
    public int GraphicsShaderLevel { get; set; } = -1;
    /// <summary>
    /// With the default of -1, a test such as 1024 &lt;= MaxTextureSize fails, so an untold limit
    /// rejects every size unless the caller handles -1 first.
    /// </summary>
    public int MaxTextureSize { get; set; } = -1;
    public NpotSupport NpotSupport { get; set; } = NpotSupport.None;
    public int SupportedRenderTargetCount { get; set; } = -1;

    public int ProcessorCount { get; set; } = -1;
    /// <summary>MHz.</summary>
    public int ProcessorFrequency { get; set; } = -1;
    public string ProcessorType { get; set; } = "";
    /// <summary>Megabytes.</summary>
    public int SystemMemorySize { get; set; } = -1;

    /// <summary>
    /// These flags have no third state: false means either unsupported or not told.
    /// </summary>
    public bool Supports2DArrayTextures { get; set; }
    public bool Supports3DTextures { get; set; }
    public bool SupportsAudio { get; set; }
    public bool SupportsComputeShaders { get; set; }
    public bool SupportsGyroscope { get; set; }
    public bool SupportsInstancing { get; set; }
    public bool SupportsLocationService { get; set; }
    public bool SupportsMotionVectors { get; set; }
    public bool SupportsRawShadowDepthSampling { get; set; }
    public bool SupportsShadows { get; set; }
    public bool SupportsSparseTextures { get; set; }
    public bool SupportsVibration { get; set; }
}
