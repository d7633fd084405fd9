/*
 * Scores a simulated device against a reference record and checks the warnings. SystemInfo.Values
 * is static and stands for the current machine: Reference() measures one device in a world that is
 * closed again, then Score() boots another world, sets the user's device and activates the scorer.
 * Activation does the scoring, so the results can be read as soon as Score() returns. Tests that
 * change the reference afterwards ask for a new score themselves.
 */
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Hardware;

public sealed class KivoHardwareInfoTests
{
    /// <summary>A desktop with everything the score compares known and every feature on.</summary>
    private static SystemInfoValues Desktop() => new()
    {
        DeviceType = DeviceType.Desktop,
        GraphicsDeviceType = GraphicsDeviceType.OpenGLCore,
        GraphicsMemorySize = 4096,
        GraphicsMultiThreaded = true,
        GraphicsShaderLevel = 45,
        MaxTextureSize = 16384,
        ProcessorCount = 4,
        ProcessorFrequency = 3000,
        SupportsComputeShaders = true,
        SupportsShadows = true,
        SystemMemorySize = 16384,
    };

    private static string Unknown(string facts) => KivoHardwareInfo.UnknownFactsWarning.Replace("{0}", facts, StringComparison.Ordinal);

    /// <summary>The reference record as measured on <paramref name="device"/>, in a world of its own.</summary>
    private static SimpleHardwareInfo Reference(SystemInfoValues device)
    {
        // This world is disposed on return, before the scorer's world is booted; the record keeps
        // the measured values.
        using var host = TestHost.Create().BootEmpty();
        SystemInfo.Values = device;
        var reference = new SimpleHardwareInfo();
        reference.SetFromCurrentConfig();
        return reference;
    }

    /// <summary>Boots a world standing for <paramref name="user"/> and places a scorer holding the reference.</summary>
    private static (HeadlessHost Host, KivoHardwareInfo Info) Score(SystemInfoValues user, SimpleHardwareInfo? reference)
    {
        var host = TestHost.Create().BootEmpty();
        var go = new GameObject("hardware");
        // Adding the component to an active object would wake it at once, before the reference and
        // the user's device are in place. The object is therefore switched on last.
        go.SetActive(false);
        var info = go.AddComponent<KivoHardwareInfo>();
        info.referenceConfiguration = reference;
        SystemInfo.Values = user;
        go.SetActive(true);
        return (host, info);
    }

    /// <summary>
    /// The total is the average of graphics, processor and memory, then scaled down for some
    /// differences. Two cores out of four give (100 + 50 + 100) / 3 = 83.3, and eight cores stay at
    /// 100. A handheld keeps 70 percent of the total, missing shadows leave 10 percent. Shader
    /// level 30 against 45 gives 66.7 for graphics and 88.9 in total, while the other graphics API
    /// costs no points and only warns.
    /// </summary>
    public static TheoryData<string, Action<SystemInfoValues>, float, float, float, string[]> Devices => new()
    {
        { "identical", _ => { }, 100f, 100f, 100f, [] },
        { "handheld", d => d.DeviceType = DeviceType.Handheld, 70f, 100f, 100f, [] },
        { "no shadows", d => d.SupportsShadows = false, 10f, 100f, 100f, [KivoHardwareInfo.ShadowWarning] },
        { "8 cores", d => d.ProcessorCount = 8, 100f, 100f, 100f, [] },
        { "2 cores", d => d.ProcessorCount = 2, 250f / 3f, 100f, 50f, [] },
        { "single-threaded gpu, no compute", d => { d.GraphicsMultiThreaded = false; d.SupportsComputeShaders = false; },
            (50f + 100f + 100f) / 3f * 0.5f, 50f, 100f, [KivoHardwareInfo.MultithreadWarning, KivoHardwareInfo.ComputeWarning] },
        { "other api, older shaders", d => { d.GraphicsDeviceType = GraphicsDeviceType.Vulkan; d.GraphicsShaderLevel = 30; },
            (30f / 45f * 100f + 100f + 100f) / 3f, 30f / 45f * 100f, 100f, [KivoHardwareInfo.ApiWarning, KivoHardwareInfo.ShaderModelWarning] },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_device_scores_against_a_desktop_reference_with_its_warnings_in_order(string _, Action<SystemInfoValues> change,
        float total, float gpu, float cpu, string[] warnings)
    {
        var reference = Reference(Desktop());
        var user = Desktop();
        // Desktop() returns a new object per call, so the change does not reach the device that
        // was measured as the reference.
        change(user);
        var (host, info) = Score(user, reference);
        using var __ = host;

        Assert.Equal(total, info.userHardwareScore, 3);
        Assert.Equal(gpu, info.userGPUScore, 3);
        Assert.Equal(cpu, info.userCPUScore, 3);
        // Warnings are joined without a separator, so their order is part of what is checked.
        Assert.Equal(string.Concat(warnings), KivoHardwareInfo.GetWarnings());
        Assert.Equal(warnings.Length == 0, KivoHardwareInfo.CompatibilityCheck());
    }

    /// <summary>
    /// Both -1 and 0 count as unknown. Graphics memory takes the graphics score with it and the
    /// frequency takes the processor score; system memory has no score of its own here, so both
    /// others stay at 100.
    /// </summary>
    public static TheoryData<string, Action<SystemInfoValues>, bool, bool> UnknownFacts => new()
    {
        { "graphics memory", d => d.GraphicsMemorySize = -1, false, true },
        { "processor frequency", d => d.ProcessorFrequency = 0, true, false },
        { "system memory", d => d.SystemMemorySize = -1, true, true },
    };

    [Theory]
    [MemberData(nameof(UnknownFacts))]
    public void A_fact_unknown_on_either_side_scores_0_with_a_warning_naming_it(string fact, Action<SystemInfoValues> forget, bool gpuKept, bool cpuKept)
    {
        var known = Desktop();
        var unknown = Desktop();
        forget(unknown);
        // Both references are measured while the array is built, so their worlds are closed before
        // the loop boots the first scorer.
        foreach (var (user, reference) in new[] { (unknown, Reference(known)), (known, Reference(unknown)) })
        {
            var (host, info) = Score(user, reference);
            using var _ = host;

            // One unknown fact zeroes the total. Averaging the remaining parts would still give
            // about 66.7 and hide the gap.
            Assert.Equal(0f, info.userHardwareScore);
            Assert.Equal(gpuKept ? 100f : 0f, info.userGPUScore, 3);
            Assert.Equal(cpuKept ? 100f : 0f, info.userCPUScore, 3);
            Assert.Equal(Unknown(fact), info.compatibilityWarnings);
            Assert.False(KivoHardwareInfo.CompatibilityCheck());
        }
    }

    [Fact]
    public void A_reference_never_set_scores_0_and_names_every_unknown_fact_after_the_part_warnings()
    {
        // A field left null is not treated like a cleared reference: it scores as a record with
        // unknown facts and lists them, while ClearReference leads to NoReferenceWarning.
        var (host, info) = Score(Desktop(), reference: null);
        using var _ = host;

        Assert.Equal((0f, 0f, 0f), (info.userHardwareScore, info.userGPUScore, info.userCPUScore));
        Assert.Equal(KivoHardwareInfo.ApiWarning + Unknown("graphics memory, shader level, largest texture size, processor frequency, system memory"), info.compatibilityWarnings);
    }

    [Fact]
    public void After_ClearReference_there_is_no_reference_and_a_new_score_is_0_with_a_warning()
    {
        var (host, info) = Score(Desktop(), Reference(Desktop()));
        using var _ = host;

        info.ClearReference();
        info.CalculateHardwareScore();

        Assert.Null(KivoHardwareInfo.GetReferenceHardwareInfo());
        Assert.Equal(0f, info.userHardwareScore);
        Assert.Equal(KivoHardwareInfo.NoReferenceWarning, KivoHardwareInfo.GetWarnings());

        // The reference becomes the current machine, which is the same desktop, so the new score
        // is 100.
        info.SetReference();
        info.CalculateHardwareScore();
        Assert.Equal(100f, info.userHardwareScore, 3);
        Assert.True(KivoHardwareInfo.CompatibilityCheck());
    }

    [Fact]
    public void A_second_scorer_destroys_its_own_object_and_logs_the_error_once_while_the_first_stays_in_charge()
    {
        var (host, first) = Score(Desktop(), Reference(Desktop()));
        using var _ = host;
        using var log = new LogCapture();

        var second = new GameObject("second").AddComponent<KivoHardwareInfo>();
        // The step completes the destruction and would also show an error logged a second time.
        host.Step();

        Assert.Equal([KivoHardwareInfo.DuplicateError], log.Errors);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, KivoHardwareInfo.Instance);
    }

    [Fact]
    public void The_full_record_is_collected_only_when_asked_for()
    {
        var device = Desktop();
        device.ProcessorType = "Test CPU";
        var host = TestHost.Create().BootEmpty();
        using var _ = host;
        SystemInfo.Values = device;
        var go = new GameObject("hardware");
        go.SetActive(false);
        var info = go.AddComponent<KivoHardwareInfo>();
        // Has to be set while the object is inactive, because the full record is collected on
        // activation.
        info.useComplexHardwareData = true;
        go.SetActive(true);

        var full = KivoHardwareInfo.GetComplexUserHardwareInfo()!;
        Assert.Equal(("Test CPU", 16384, true), (full.processorType, full.systemMemory, full.supportsShadows));

    }
}
