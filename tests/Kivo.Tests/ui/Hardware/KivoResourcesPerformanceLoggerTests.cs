/*
 * Checks a logging layer over the engine's resource calls. It is put in place by assigning the
 * static ResourcesApi.OverrideApi; from then on Shader.Find and the Resources methods pass through
 * it, return the engine's results and write one line each with the time taken.
 */
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Hardware;

public sealed class KivoResourcesPerformanceLoggerTests
{
    [Fact]
    public void It_is_not_installed_at_start_up()
    {
        using var host = TestHost.Create();
        host.Options.Scenes["Empty"] = static () => { };
        // The logger's own assembly is handed to the boot, so the null below shows that loading it
        // does not install the logger.
        host.Boot("Empty", typeof(KivoResourcesPerformanceLogger).Assembly);

        Assert.Null(ResourcesApi.OverrideApi);
    }

    [Fact]
    public void Installed_by_hand_it_logs_one_timed_line_per_call_and_returns_the_engines_answers()
    {
        using var host = TestHost.Create().BootEmpty();
        var shader = new Shader("Unlit");
        var material = new Material("stone", Color.Gray);
        Resources.Register("Shaders/Unlit", shader);
        Resources.Register("Props/stone", material);
        // Installed after the resources are registered and before the capture starts, so the
        // captured lines come from the calls below.
        ResourcesApi.OverrideApi = new KivoResourcesPerformanceLogger();
        using var log = new LogCapture();

        Assert.Same(shader, Shader.Find("Unlit"));
        Assert.Same(material, Resources.Load<Material>("Props/stone"));
        Assert.Equal([material], Resources.LoadAll("Props", typeof(Material)));
        Assert.Contains(shader, Resources.FindObjectsOfTypeAll(typeof(Shader)));
        var request = Resources.LoadAsync<Material>("Props/stone");
        Resources.UnloadAsset(material);
        // The asynchronous load needs a step before its Asset can be read.
        host.Step();

        Assert.Same(material, request.Asset);
        // A TimeSpan prints seven decimals but leaves them out when the fraction is zero, so that
        // part is optional.
        var time = @" Time: \d\d:\d\d:\d\d(\.\d{7})?$";
        // Collection requires exactly six lines in this order, so an extra line from a nested call
        // or from the finished request would fail.
        Assert.Collection(log.Of(LogLevel.Info),
            l => Assert.Matches("^FindShaderByName\\(Unlit\\)" + time, l),
            l => Assert.Matches("^Load\\(Props/stone, Kivo.Engine.Material\\)" + time, l),
            l => Assert.Matches("^LoadAll\\(Props, Kivo.Engine.Material\\)" + time, l),
            l => Assert.Matches("^FindObjectsOfTypeAll\\(Kivo.Engine.Shader\\)" + time, l),
            l => Assert.Matches("^LoadAsync\\(Props/stone, Kivo.Engine.Material\\)" + time, l),
            l => Assert.Matches("^UnloadAsset\\(stone \\(Material\\)\\)" + time, l));
    }
}
