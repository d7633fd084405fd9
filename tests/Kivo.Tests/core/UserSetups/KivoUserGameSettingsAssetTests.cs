using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Core.UserSetups;

public sealed class KivoUserGameSettingsAssetTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kivo-setups-" + Guid.NewGuid().ToString("N"));

    public KivoUserGameSettingsAssetTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null list or a null row costs one error; a null Id and an empty Id cost one each, hence 2
    /// in the third case. A null Name is kept as an empty string without any error.
    /// </summary>
    [Theory]
    [InlineData("{ \"setups\": null }", new string[0], 1)]
    [InlineData("{ \"setups\": [null, { \"Id\": \"kivo.user.sound\", \"Name\": \"Sound\" }] }", new[] { "Sound" }, 1)]
    [InlineData("{ \"setups\": [{ \"Id\": null, \"Name\": \"Music\" }, { \"Id\": \"\", \"Name\": \"Vibration\" }, { \"Id\": \"kivo.user.sound\", \"Name\": \"Sound\" }] }", new[] { "Sound" }, 2)]
    [InlineData("{ \"setups\": [{ \"Id\": \"kivo.user.sound\", \"Name\": null, \"StateChange\": null }] }", new[] { "" }, 0)]
    public void A_broken_setup_list_drops_the_unusable_rows_with_an_error_and_restores_the_rest(string json, string[] restored, int errors)
    {
        File.WriteAllText(Path.Combine(_folder, KivoUsesGameSettings.ResourceName + ".json"), json);
        using var host = TestHost.Create(new WorldOptions { ResourcesFolder = _folder, DataFolder = _folder }).BootEmpty();
        using var log = new LogCapture();

        KivoSingleton<KivoUsesGameSettings>.InstantiateSingleton(true);
        host.Step();

        var setups = KivoSingleton<KivoUsesGameSettings>.Instance.gameSettingsAsset!.setups;
        Assert.Equal(restored, setups.Select(s => s.Name));
        Assert.All(setups, s => Assert.True(s.State));
        Assert.Empty(log.Of(LogLevel.Exception));
        Assert.Equal(errors, log.Of(LogLevel.Error).Count(l => l.Contains("[KivoUserGameSettings] setups") || l.Contains("[KivoUserGameSettings] 'setups'")));
        Assert.Equal(restored.Length, log.Of(LogLevel.Info).Count(l => l.Contains(" set state True")));
        // The fallback passed here is false, so a key that was not saved during the restore fails
        // the check.
        Assert.All(setups, s => Assert.True(SaveData.GetBool(s.Id, false)));
    }
}
