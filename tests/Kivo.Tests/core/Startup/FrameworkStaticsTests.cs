using Kivo.Core;

namespace Kivo.Tests.Core.Startup;

/// <summary>Worlds side by side share nothing: every framework static that holds state sits on a world slot.</summary>
public sealed class FrameworkStaticsTests
{
    [Fact]
    public void No_static_of_the_framework_holds_state_outside_a_world()
    {
        var found = MutableStatics.In(typeof(KivoGameCore).Assembly);

        Assert.True(found.Count == 0,
            "These statics of the framework keep state between worlds; move them into a per-world state class:\n  "
            + string.Join("\n  ", found));
    }
}
