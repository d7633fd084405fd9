/*
 * Checks that a resources folder given in the options lasts for that world only, and that the next
 * world returns to the default path.
 */
namespace Kivo.Engine.Tests.App;

public sealed class ResourcesPathTests
{
    [Fact]
    public void A_world_without_its_own_resources_folder_does_not_inherit_the_previous_worlds()
    {
        // This folder is not created; only the path matters here.
        var options = new WorldOptions { ResourcesFolder = Path.Combine(Path.GetTempPath(), "kivo-gone-" + Guid.NewGuid().ToString("N")) };
        using (TestHost.Create(options).BootEmpty())
            Assert.Equal(options.ResourcesFolder, Application.ResourcesPath);

        using var next = TestHost.Create().BootEmpty();
        Assert.Equal(Application.DefaultResourcesPath, Application.ResourcesPath);
    }
}
