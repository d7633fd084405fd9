/*
 * Calls IOSAppIconChanger where alternate icons are not supported and compares each fallback
 * answer and its Info line.
 */
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Platform;

public sealed class IOSAppIconChangerTests
{
    /// <summary>
    /// SetAlternateIconName is wrapped in a lambda that returns 0 only to fit Func&lt;object&gt;,
    /// so for that row the logged line is the real check.
    /// </summary>
    public static TheoryData<Func<object>, object, string> Calls => new()
    {
        { () => IOSAppIconChanger.SupportsAlternateIcons, false, "SupportsAlternateIcons is not supported on this device." },
        { () => IOSAppIconChanger.AlternateIconName, "", "AlternateIconName is not supported on this device." },
        { () => { IOSAppIconChanger.SetAlternateIconName("gold"); return 0; }, 0, "SetAlternateIconName is not supported on this device." },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_call_answers_the_feature_is_missing_and_logs_each_time(Func<object> call, object answer, string line)
    {
        using var log = new LogCapture();

        Assert.Equal(answer, call());
        Assert.Equal(answer, call());

        // Two calls must give two lines; a message logged only the first time would fail.
        Assert.Equal([line, line], log.Of(LogLevel.Info));
    }
}
