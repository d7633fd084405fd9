namespace Kivo.Game.Tests;

/// <summary>The game keeps its state in the world, so two worlds side by side never share any of it.</summary>
public sealed class GameStaticsTests
{
    [Fact]
    public void No_static_of_the_game_holds_state_between_worlds()
    {
        Assert.Empty(MutableStatics.In(typeof(Program).Assembly));
    }
}
