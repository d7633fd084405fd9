/*
 * Checks that --demo, registered as an extra switch with CommandLine, sets DemoSwitch.Scene and
 * leaves the other options readable.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Demos;

[Collection(WorldCollection.Name)]
public sealed class DemoSwitchTests : IDisposable
{
    /// <summary>
    /// Scene is static, and xUnit disposes the class after each test, so no scene name leaks into
    /// the next one.
    /// </summary>
    public void Dispose() => DemoSwitch.Scene = null;

    private static CommandLine Parse(string[] args) => CommandLine.Parse(args, [], [DemoSwitch.Switch]);

    [Theory]
    [InlineData(new[] { "--frames", "5" }, null)]
    [InlineData(new[] { "--demo", "Rewards", "--frames", "5" }, "Rewards")]
    [InlineData(new[] { "--frames", "5", "--demo=Rewards" }, "Rewards")]
    public void The_switch_names_the_scene_beside_the_window_hosts_options(string[] args, string? scene)
    {
        var line = Parse(args);
        DemoSwitch.Read(line);

        Assert.Equal(scene, DemoSwitch.Scene);
        // Shows that reading the demo name did not swallow the option beside it.
        Assert.Equal(5, line.GetNumber(CommandLine.Frames, 0));
        Assert.Empty(line.Errors);
    }

    /// <summary>
    /// In the second row --frames follows directly and must not be taken for the scene name.
    /// </summary>
    [Theory]
    [InlineData("--demo")]
    [InlineData("--demo", "--frames", "5")]
    public void The_switch_without_a_scene_is_refused(params string[] args)
    {
        var line = Parse(args);
        DemoSwitch.Read(line);

        Assert.Null(DemoSwitch.Scene);
        Assert.Equal(["Option --demo needs a value."], line.Errors);
    }
}
