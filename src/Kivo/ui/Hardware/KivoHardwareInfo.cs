/*
 * Rates the running device against a reference and keeps the scores and warnings on the component.
 * Awake claims Instance if it is free, fills in missing weights and reference, reads the device's
 * own configuration and then calls CalculateHardwareScore, which relies on all three. The score is
 * built from user-to-reference ratios, and MissingFacts collects the names of those that could not
 * be formed. The static readers go through Current, so they need an instance whose Awake has run.
 */
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// Scores this device against a reference configuration when its object comes to life: 100 is as strong as the
/// reference, overall, for the GPU and for the CPU, with a text of compatibility warnings. The first instance is
/// the one in charge; a second destroys its own object. A comparison that cannot be made (no reference, or a fact
/// unknown on either side) scores 0 with a warning that names what is missing, rather than a meaningless figure.
/// </summary>
public sealed class KivoHardwareInfo : Behaviour
{
    public const string DuplicateError = "ERROR! The HardwareInfo script encountered another instance of HardwareInfo; it destroyed itself rather than overwrite the existing instance.";
    public const string ApiWarning = "WARNING: The reference configration and user configuration are using different graphics APIs. This may cause incompatibility or rendering issues.\n";
    public const string ShaderModelWarning = "WARNING: The reference configuration and user configuration support different Shader Models. This may cause incompatibility or rendering issues.\n";
    public const string MultithreadWarning = "WARNING: The reference configuration supports GPU multithreading, but the user configuration does not!\n";
    public const string ShadowWarning = "WARNING: The reference configuration supports shadows, but the user configuration does not!\n";
    public const string ComputeWarning = "WARNING: The reference configuration supports Compute Shaders, but the user configuration does not!\n";
    public const string NoReferenceWarning = "WARNING: There is no reference configuration, so the hardware score is 0.\n";
    public const string UnknownFactsWarning = "WARNING: The hardware score is 0 because the reference or user configuration does not know its {0}.\n";

    private static readonly System.Text.CompositeFormat UnknownFacts = System.Text.CompositeFormat.Parse(UnknownFactsWarning);

    /// <summary>
    /// Static to callers but stored in the world's state, so each world has its own component in
    /// charge.
    /// </summary>
    public static KivoHardwareInfo? Instance
    {
        get => World.StateOf<KivoHardwareInfoState>().Instance;
        set => World.StateOf<KivoHardwareInfoState>().Instance = value;
    }

    public float userHardwareScore;
    public float userGPUScore;
    public float userCPUScore;
    public string compatibilityWarnings = "";
    public HardwareComparisonWeights? comparisonWeights;
    public bool useComplexHardwareData;
    public SimpleHardwareInfo? referenceConfiguration;
    [NotCloned] public SimpleHardwareInfo? userConfiguration;
    [NotCloned] public ComplexHardwareInfo? complexUserConfiguration;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        else if (Instance != this)
        {
            // Awake goes on after this, so a duplicate still fills its own fields, while the
            // static readers keep answering from Instance.
            Destroy(GameObject);
            Engine.Log.Error(DuplicateError);
        }

        // The pattern fails for null as well as for an object whose initialized flag is false;
        // both are replaced by defaults.
        if (comparisonWeights is not { initialized: true }) comparisonWeights = new HardwareComparisonWeights();
        if (referenceConfiguration is not { initialized: true }) referenceConfiguration = new SimpleHardwareInfo();
        userConfiguration = new SimpleHardwareInfo();
        userConfiguration.SetFromCurrentConfig();
        if (useComplexHardwareData)
        {
            complexUserConfiguration = new ComplexHardwareInfo();
            complexUserConfiguration.SetFromCurrentConfig();
        }
        else complexUserConfiguration = null;
        CalculateHardwareScore();
    }

    public void CalculateHardwareScore()
    {
        // Cleared first because the checks below append, so a repeated call does not pile up old
        // warnings.
        compatibilityWarnings = "";
        var u = userConfiguration;
        var r = referenceConfiguration;
        var w = comparisonWeights ??= new HardwareComparisonWeights();
        if (u is null || r is null)
        {
            SetScores(0f, 0f, 0f);
            compatibilityWarnings = NoReferenceWarning;
            return;
        }

        // Also turns the total into a percentage. Equal device types give 100; otherwise the
        // user's type picks the weight, so a handheld against a desktop reference starts from 0.7
        // * 100 = 70.
        var device = u.deviceType == r.deviceType ? 100f : u.deviceType switch
        {
            DeviceType.Handheld => w.handheldWeight * 100f,
            DeviceType.Console => w.consoleWeight * 100f,
            DeviceType.Desktop => w.desktopWeight * 100f,
            _ => 100f,
        };
        if (u.gpuDeviceType != r.gpuDeviceType) compatibilityWarnings += ApiWarning;
        // Only a user level more than 5 below the reference warns: 45 against 50 passes, 44 does
        // not. A higher user level is no cause for warning.
        if (r.gpuShaderLevel - u.gpuShaderLevel > 5) compatibilityWarnings += ShaderModelWarning;

        var unknown = new MissingFacts();
        // The ratios multiply, so half the memory with the rest equal gives 0.5. A missing fact
        // yields 0 but the remaining ratios are still evaluated, so all the gaps get named.
        var gpu = unknown.Ratio(u.gpuMemory, r.gpuMemory, "graphics memory")
                  * unknown.Ratio(u.gpuShaderLevel, r.gpuShaderLevel, "shader level")
                  * unknown.Ratio(u.maxTextureSize, r.maxTextureSize, "largest texture size");
        if (r.gpuMultiThread && !u.gpuMultiThread)
        {
            compatibilityWarnings += MultithreadWarning;
            gpu -= gpu * w.gpuMultithreadPenalty;
        }
        gpu *= unknown.Ratio(u.SLIScalar, r.SLIScalar, "SLI scalar");
        // The count is noted after the GPU part and again after the CPU part, so the end of the
        // method can tell which part had a gap.
        var afterGpu = unknown.Count;

        // More user cores than the limit count as a full 1, whatever the reference has, and its
        // count is then not even looked at. At or below the limit the ratio applies: 2 cores
        // against 8 give 0.25.
        var cores = u.processorCount > w.ignoreCoresAbove ? 1f : unknown.Ratio(u.processorCount, r.processorCount, "processor count");
        var cpu = cores * unknown.Ratio(u.processorFrequency, r.processorFrequency, "processor frequency");
        var afterCpu = unknown.Count;

        // The plain mean of GPU, CPU and memory, with no upper cap: GPU 0.5, CPU 1 and memory 0.5
        // give 0.67, or about 47 for that handheld.
        var total = (gpu + cpu + unknown.Ratio(u.systemMemory, r.systemMemory, "system memory")) / 3f;
        if (r.supportsShadows && !u.supportsShadows)
        {
            compatibilityWarnings += ShadowWarning;
            // The penalty is the share taken away: 0.9 leaves a tenth. It stacks with the compute
            // penalty below, so both defaults together leave 0.1 * 0.5 = 0.05.
            total *= 1f - w.shadowPenalty;
        }
        if (r.supportsComputeShaders && !u.supportsComputeShaders)
        {
            compatibilityWarnings += ComputeWarning;
            total *= 1f - w.computePenalty;
        }

        // The device weight and the shadow and compute penalties touch only the total, not the GPU
        // and CPU scores.
        SetScores(device * total, gpu * 100f, cpu * 100f);
        if (unknown.Count == 0) return;
        // A gap zeroes its own part and the total. If only the system memory is unknown, both
        // counts are 0 and the GPU and CPU scores stand.
        if (afterGpu > 0) userGPUScore = 0f;
        if (afterCpu > afterGpu) userCPUScore = 0f;
        userHardwareScore = 0f;
        compatibilityWarnings += string.Format(System.Globalization.CultureInfo.InvariantCulture, UnknownFacts, unknown.Names);
    }

    private void SetScores(float total, float gpu, float cpu)
    {
        userHardwareScore = total;
        userGPUScore = gpu;
        userCPUScore = cpu;
    }

    /// <summary>Fills <see cref="referenceConfiguration"/> from this device, which becomes the reference.</summary>
    public void SetReference()
    {
        // Changes the reference only; scores and warnings stay as they were until
        // CalculateHardwareScore runs again.
        referenceConfiguration ??= new SimpleHardwareInfo();
        referenceConfiguration.SetFromCurrentConfig();
    }

    /// <summary>Clears the reference and drops it: there is none until the component is created again.</summary>
    public void ClearReference()
    {
        referenceConfiguration?.Clear();
        // With null here, a later CalculateHardwareScore scores 0 and gives NoReferenceWarning.
        referenceConfiguration = null;
    }

    /// <summary>
    /// Any warning makes this false, including a missing reference or an unknown fact.
    /// </summary>
    public static bool CompatibilityCheck() => Current.compatibilityWarnings.Length == 0;

    public static string GetWarnings() => Current.compatibilityWarnings;

    public static SimpleHardwareInfo? GetUserHardwareInfo() => Current.userConfiguration;

    public static SimpleHardwareInfo? GetReferenceHardwareInfo() => Current.referenceConfiguration;

    public static ComplexHardwareInfo? GetComplexUserHardwareInfo() => Current.complexUserConfiguration;

    /// <summary>The facts a score needed but one side did not know (0 or less).</summary>
    private sealed class MissingFacts
    {
        private readonly List<string> _names = new();

        public int Count => _names.Count;

        public string Names => string.Join(", ", _names);

        public float Ratio(float user, float reference, string fact)
        {
            // Both sides must be positive, which also rules out a division by zero. The 0 returned
            // otherwise is only a placeholder; the recorded name is what marks the score as not
            // comparable.
            if (user > 0f && reference > 0f) return user / reference;
            _names.Add(fact);
            return 0f;
        }
    }

    private static KivoHardwareInfo Current => Instance ?? throw new InvalidOperationException("No KivoHardwareInfo is in charge: place one in the scene before asking for the hardware score.");
}
