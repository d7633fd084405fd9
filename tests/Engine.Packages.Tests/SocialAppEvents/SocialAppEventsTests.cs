/*
 * Checks the start-up of the social events client and the loading of its settings. Init only
 * begins the start; completion comes with the next host step.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests.SocialAppEvents;

using Client = Kivo.Engine.Packages.SocialAppEvents;

public sealed class SocialAppEventsTests
{
    [Fact]
    public void The_start_completes_on_the_next_frame_and_a_second_start_is_ignored()
    {
        using var host = TestHost.Create().BootEmpty();
        var completed = 0;
        void Start() => Client.Init("id", "token", true, true, true, false, true, null, "en_US", null, () => completed++);

        Start();
        // Both calls are recorded under Init, but the callback runs once, hence 2 recorded calls
        // against 1 completion.
        Start();
        Assert.True(Client.IsStarting);
        Assert.False(Client.IsInitialized);
        host.Step();

        Assert.True(Client.IsInitialized);
        Assert.False(Client.IsStarting);
        Assert.Equal(1, completed);
        Assert.Equal(2, Client.Calls.Named("Init").Count());
    }

    [Fact]
    public void Missing_settings_load_as_empty_ones()
    {
        // Points resources at the system temp folder, which is expected to hold no settings file.
        using var host = TestHost.Create(new WorldOptions { ResourcesFolder = Path.GetTempPath() }).BootEmpty();
        var empty = SocialAppEventsSettings.Load();
        Assert.Equal(("", ""), (empty.appId, empty.clientToken));
    }
}
