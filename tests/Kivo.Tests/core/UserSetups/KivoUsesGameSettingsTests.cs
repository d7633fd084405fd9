using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Core.UserSetups;

public sealed class KivoUsesGameSettingsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host has finished booting before the capture
    /// below starts.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Create().BootEmpty();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// When a list is given, it collects each announced value in order, so a test can check both
    /// the count and the values.
    /// </summary>
    private static KivoUserGameSetup Setup(string id, string name, List<bool>? announced = null)
    {
        var setup = new KivoUserGameSetup { Id = id, Name = name };
        if (announced is not null) setup.StateChange.AddListener(announced.Add);
        return setup;
    }

    /// <summary>
    /// The asset must be registered before the singleton is created, and the step must follow,
    /// because the tests read the restored state straight from the returned instance.
    /// </summary>
    private KivoUsesGameSettings Start(params KivoUserGameSetup[] setups)
    {
        var asset = new KivoUserGameSettingsAsset();
        asset.setups.AddRange(setups);
        Resources.Register(KivoUsesGameSettings.ResourceName, asset);
        KivoSingleton<KivoUsesGameSettings>.InstantiateSingleton(true);
        _host.Step();
        return KivoSingleton<KivoUsesGameSettings>.Instance;
    }

    [Fact]
    public void Setups_are_restored_from_the_store_saved_back_logged_and_announced()
    {
        // Only "sound" has a stored value. It comes back as false, while "vibration" has no key
        // and so takes the default of true, which is then saved.
        SaveData.SetBool("sound", false);
        var soundAnnounced = new List<bool>();
        var vibrationAnnounced = new List<bool>();

        var service = Start(Setup("sound", "Sound", soundAnnounced), Setup("vibration", "Vibration", vibrationAnnounced));

        var setups = service.gameSettingsAsset!.setups;
        Assert.False(setups[0].State);
        Assert.True(setups[1].State);
        Assert.Equal([false], soundAnnounced);
        Assert.Equal([true], vibrationAnnounced);
        Assert.True(SaveData.HasKey("vibration"));
        Assert.True(SaveData.GetBool("vibration", false));
        Assert.Equal(["Sound set state False", "Vibration set state True"],
            _log.Of(LogLevel.Info).Where(l => l.Contains(" set state ")));
    }

    [Fact]
    public void Assigning_the_same_state_still_saves_logs_and_announces()
    {
        var announced = new List<bool>();
        var service = Start(Setup("music", "Music", announced));
        var music = service.gameSettingsAsset!.setups[0];
        // Start has already saved and announced true once. Removing the key and clearing the log
        // means that whatever is found below can only come from the second assignment.
        SaveData.DeleteKey("music");
        _log.Clear();

        music.SetState(true);

        // One announcement comes from the restore and one from the repeated assignment, although
        // the value did not change.
        Assert.Equal([true, true], announced);
        Assert.True(SaveData.HasKey("music"));
        Assert.Equal(["Music set state True"], _log.Of(LogLevel.Info));
    }

    [Fact]
    public void One_failing_listener_does_not_stop_the_other_setups_being_restored()
    {
        var broken = Setup("sound", "Sound");
        // This setup is first in the list, so an exception that escaped its listener would keep
        // the second one from being restored.
        broken.StateChange.AddListener(_ => throw new InvalidOperationException("listener broke"));
        var later = new List<bool>();

        var service = Start(broken, Setup("vibration", "Vibration", later));

        Assert.Equal([true], later);
        Assert.True(service.gameSettingsAsset!.setups[1].State);
        Assert.Contains(_log.Of(LogLevel.Exception), l => l.Contains("listener broke"));
    }

    public static TheoryData<string[], string[]> SetupIds => new()
    {
        { ["sound", "music", "vibration"], [] },
        { ["sound", "music", "sound"], ["'sound'"] },
        { ["sound", "sound", "sound", "music"], ["'sound'"] },
        { ["sound", "music", "music", "sound"], ["'sound'", "'music'"] },
        { ["Sound", "sound"], [] },
    };

    [Theory]
    [MemberData(nameof(SetupIds))]
    public void Rows_sharing_an_id_give_one_warning_per_id_and_are_all_still_restored(string[] ids, string[] warned)
    {
        var service = Start(ids.Select((id, i) => Setup(id, "Row" + i)).ToArray());

        var warnings = _log.Of(LogLevel.Warning).ToArray();
        Assert.Equal(warned.Length, warnings.Length);
        for (var i = 0; i < warned.Length; i++) Assert.Contains($"the Id {warned[i]}", warnings[i]);
        Assert.All(service.gameSettingsAsset!.setups, s => Assert.True(s.State));
        Assert.Equal(ids.Length, _log.Of(LogLevel.Info).Count(l => l.Contains(" set state True")));
    }

    [Fact]
    public void A_missing_asset_is_reported_on_the_information_log_and_nothing_is_restored()
    {
        // No asset is registered here. The service is still created, with a null asset and an Info
        // line rather than an Error.
        KivoSingleton<KivoUsesGameSettings>.InstantiateSingleton(true);
        _host.Step();

        Assert.Null(KivoSingleton<KivoUsesGameSettings>.Instance.gameSettingsAsset);
        Assert.Contains("KivoUsesGameSettings:KivoUserSettings Not Loaded == null", _log.Of(LogLevel.Info));
        Assert.Empty(_log.Of(LogLevel.Error));
    }

    [Fact]
    public void The_registered_initialiser_creates_the_service_under_the_root()
    {
        KivoUsesGameSettings.Registration();
        var entry = Assert.Single(KivoLoader.SystemsInitializeFuncListFirstPriority!);

        // Registration only adds the entry to the loader's list; the instance and its log line are
        // checked after the entry is invoked by hand.
        entry();

        Assert.True(KivoSingleton<KivoUsesGameSettings>.HasInstance);
        Assert.Same(KivoRootForSingletons.Instance, KivoSingleton<KivoUsesGameSettings>.Instance.Transform.Parent);
        Assert.Contains("Init user settings", _log.Of(LogLevel.Info));
    }
}
