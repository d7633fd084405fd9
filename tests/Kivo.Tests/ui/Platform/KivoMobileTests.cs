/*
 * Boots an empty scene and checks that the mobile start-up hook puts its initializer in the
 * loader's first-priority list once, that calling the hook again adds a second entry, and that
 * running the initializer logs nothing.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Platform;

public sealed class KivoMobileTests
{
    [Fact]
    public void After_start_up_the_first_priority_list_holds_one_entry_from_the_hook_and_running_it_logs_nothing()
    {
        using var host = TestHost.Create();
        host.Options.Scenes["Empty"] = static () => { };
        host.Boot("Empty", typeof(KivoMobile).Assembly);
        using var log = new LogCapture();

        var entries = KivoLoader.SystemsInitializeFuncListFirstPriority!;
        Assert.Single(entries, e => ReferenceEquals(e, KivoMobile.RegisteredInitializer));
        KivoMobile.SubsystemRegistration();
        Assert.Equal(2, entries.Count(e => ReferenceEquals(e, KivoMobile.RegisteredInitializer)));

        KivoMobile.RegisteredInitializer();
        Assert.Empty(log.Lines);
    }
}
