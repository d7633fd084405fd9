/*
 * Gives static access to the hardware facts that the active world holds. Each fact property reads
 * through Values, which asks World.Active for its record on every call, so this class caches
 * nothing. Replacing the record changes what the next read returns, and only for the world that is
 * active at that moment.
 */
namespace Kivo.Engine;

/// <summary>
/// The current world's device facts (see <see cref="SystemInfoValues"/>), read from the machine and its host on
/// first use. Tests set <see cref="Values"/> to stand for another device.
/// </summary>
public static class SystemInfo
{
    /// <summary>
    /// The setter swaps the whole record and merges nothing: after assigning a new SystemInfoValues
    /// with only ProcessorCount = 8, SystemMemorySize reads -1 and DeviceModel reads "".
    /// </summary>
    public static SystemInfoValues Values
    {
        get => World.Active.SystemInfoValues;
        set => World.Active.SystemInfoValues = value;
    }

    /// <summary>
    /// Each property fetches the record anew, so code that needs several facts to agree should take
    /// Values into a local once.
    /// </summary>
    public static DeviceType DeviceType => Values.DeviceType;
    /// <summary>
    /// Returns the text held in the record, whereas DeviceInfo.DeviceModel runs its source function
    /// on every read.
    /// </summary>
    public static string DeviceModel => Values.DeviceModel;
    public static string DeviceName => Values.DeviceName;
    public static string DeviceUniqueIdentifier => Values.DeviceUniqueIdentifier;
    public static string OperatingSystem => Values.OperatingSystem;
    public static GraphicsDeviceType GraphicsDeviceType => Values.GraphicsDeviceType;
    public static int GraphicsDeviceId => Values.GraphicsDeviceId;
    public static string GraphicsDeviceName => Values.GraphicsDeviceName;
    public static string GraphicsDeviceVendor => Values.GraphicsDeviceVendor;
    public static int GraphicsDeviceVendorId => Values.GraphicsDeviceVendorId;
    public static string GraphicsDeviceVersion => Values.GraphicsDeviceVersion;
    /// <summary>
    /// In megabytes, with -1 for an untold size, so test for a negative number before adding or
    /// comparing.
    /// </summary>
    public static int GraphicsMemorySize => Values.GraphicsMemorySize;
    public static bool GraphicsMultiThreaded => Values.GraphicsMultiThreaded;
    public static int GraphicsShaderLevel => Values.GraphicsShaderLevel;
    public static int MaxTextureSize => Values.MaxTextureSize;
    public static NpotSupport NpotSupport => Values.NpotSupport;
    public static int SupportedRenderTargetCount => Values.SupportedRenderTargetCount;
    public static int ProcessorCount => Values.ProcessorCount;
    public static int ProcessorFrequency => Values.ProcessorFrequency;
    public static string ProcessorType => Values.ProcessorType;
    public static int SystemMemorySize => Values.SystemMemorySize;
    public static bool Supports2DArrayTextures => Values.Supports2DArrayTextures;
    public static bool Supports3DTextures => Values.Supports3DTextures;
    public static bool SupportsAudio => Values.SupportsAudio;
    public static bool SupportsComputeShaders => Values.SupportsComputeShaders;
    public static bool SupportsGyroscope => Values.SupportsGyroscope;
    public static bool SupportsInstancing => Values.SupportsInstancing;
    public static bool SupportsLocationService => Values.SupportsLocationService;
    public static bool SupportsMotionVectors => Values.SupportsMotionVectors;
    public static bool SupportsRawShadowDepthSampling => Values.SupportsRawShadowDepthSampling;
    public static bool SupportsShadows => Values.SupportsShadows;
    public static bool SupportsSparseTextures => Values.SupportsSparseTextures;
    public static bool SupportsVibration => Values.SupportsVibration;
}
