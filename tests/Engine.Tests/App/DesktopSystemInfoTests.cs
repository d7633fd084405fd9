/*
 * Checks the facts reported about a desktop device: the processor frequency parsed from text, the
 * device type that follows the world's platform, and the values given when there is no host.
 */
namespace Kivo.Engine.Tests.App;

public sealed class DesktopSystemInfoTests
{
    /// <summary>
    /// The value is rounded, not cut, so 2899.998 gives 2900; empty, missing, zero or non-numeric
    /// text gives -1.
    /// </summary>
    [Theory]
    [InlineData("2899.998", 2900)]
    [InlineData("800.000", 800)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("0.000", -1)]
    [InlineData("fast", -1)]
    public void The_processor_frequency_is_whole_megahertz_or_unknown(string? text, int expected)
        => Assert.Equal(expected, DesktopSystemInfo.ParseMegahertz(text));

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, DeviceType.Desktop)]
    [InlineData(RuntimePlatform.Android, DeviceType.Handheld)]
    [InlineData(RuntimePlatform.IPhonePlayer, DeviceType.Handheld)]
    public void A_phone_platform_set_for_the_world_makes_the_device_a_handheld(RuntimePlatform platform, DeviceType expected)
    {
        using var host = TestHost.Create(new WorldOptions { Platform = platform }).BootEmpty();

        Assert.Equal(expected, SystemInfo.DeviceType);
    }

    [Fact]
    public void Without_a_host_nothing_draws_and_the_graphics_facts_stay_unknown()
    {
        var info = DesktopSystemInfo.Read(host: null);

        Assert.Equal((DeviceType.Desktop, GraphicsDeviceType.Null, -1, -1, false),
            (info.DeviceType, info.GraphicsDeviceType, info.GraphicsShaderLevel, info.MaxTextureSize, info.SupportsAudio));
        // Where the machine id file exists, its text must not show up in the identifier. Elsewhere
        // a NUL character is searched for, ordinally, because a culture-aware search can ignore
        // NUL and report a match.
        Assert.DoesNotContain(File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : "\u0000", info.DeviceUniqueIdentifier, StringComparison.Ordinal);
    }
}
