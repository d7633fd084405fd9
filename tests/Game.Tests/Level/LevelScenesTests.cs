/*
 * Checks how LevelScenes.ForLevel maps a level number, counted from 1, to a scene name. The
 * expected rows follow the index (level - 1) modulo the list length: level 4 gives 3 % 3 = 0 and
 * level 301 gives 300 % 3 = 0, both "A".
 */
namespace Kivo.Game.Tests.Level;

public class LevelScenesTests
{
    private static readonly string[] Three = ["A", "B", "C"];

    [Theory]
    [InlineData(1, "A")]
    [InlineData(2, "B")]
    [InlineData(3, "C")]
    [InlineData(4, "A")]
    [InlineData(5, "B")]
    [InlineData(301, "A")]
    public void The_level_scene_cycles_through_the_list(int level, string scene)
        => Assert.Equal(scene, LevelScenes.ForLevel(Three, level));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_single_scene_serves_every_level(int level)
        => Assert.Equal("Only", LevelScenes.ForLevel(["Only"], level));

    [Fact]
    public void An_empty_or_missing_list_gives_no_scene_instead_of_dividing_by_zero()
    {
        Assert.Null(LevelScenes.ForLevel([], 1));
        Assert.Null(LevelScenes.ForLevel(null, 3));
    }
}
