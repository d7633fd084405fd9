/*
 * Loads the settings files that ship in the repository, not test copies, by pointing a world's
 * resources folder at the one found above the test binaries. It then checks that both load without
 * an error and that the values they carry are the expected ones.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests;

/// <summary>The client libraries' own settings as shipped in the repository's resources folder.</summary>
public sealed class ClientSettingsFilesTests
{
    private static string ShippedResources()
    {
        // Climbs from the binaries' folder to the drive's root and looks for the settings file
        // itself, so an unrelated folder named resources on the way is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources", SocialAppEventsSettings.ResourceName + ".json");
            if (File.Exists(candidate)) return Path.GetDirectoryName(candidate)!;
        }
        throw new DirectoryNotFoundException("The repository's resources folder was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_shipped_files_load_without_errors_and_hold_no_identity_or_keys()
    {
        using var host = TestHost.Create(new WorldOptions { ResourcesFolder = ShippedResources() }).BootEmpty();
        using var log = new LogCapture();
        var social = SocialAppEventsSettings.Load();
        var gameAnalytics = GameAnalyticsSettings.Load();

        Assert.Empty(log.Errors);
        Assert.Equal(SocialAppEventsSettings.ResourceName, social.Name);
        // Compared as one tuple, so a failure prints the seven values together.
        Assert.Equal(("", "", true, true, true, false, true),
            (social.appId, social.clientToken, social.cookie, social.logging, social.status, social.xfbml, social.frictionlessRequests));
        Assert.Equal(GameAnalyticsSettings.ResourceName, gameAnalytics.Name);
        Assert.False(gameAnalytics.HasKeys);
    }
}
