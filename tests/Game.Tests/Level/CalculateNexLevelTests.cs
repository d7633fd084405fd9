/*
 * Checks the dog and cat targets of a level at small levels and at the edge of int.
 */
namespace Kivo.Game.Tests.Level;

public class CalculateNexLevelTests
{
    /// <summary>
    /// The rows fit level * (level - 1) + 3 dogs and twice that minus 4 cats: level 3 gives 9 and
    /// 14. Cats first exceed int at 32,769 and dogs just after 46,341, and both then stay at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 5, 6)]
    [InlineData(3, 9, 14)]
    [InlineData(4, 15, 26)]
    [InlineData(5, 23, 42)]
    [InlineData(32_769, 1_073_774_595, int.MaxValue)]
    [InlineData(46_341, 2_147_441_943, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Targets_grow_with_the_level(int level, int dogs, int cats)
    {
        Assert.Equal(dogs, CalculateNexLevel.DogTarget(level));
        Assert.Equal(cats, CalculateNexLevel.CatTarget(level));
    }
}
