namespace Kivo.Game.Tests.Buildings;

/// <summary>
/// The catalogue: saves keep building levels by row position, so rows are only appended; markers look a row up
/// every frame, so the look-up must find the right row and allocate nothing.
/// </summary>
public sealed class BuildingKindsTests
{
    /// <summary>The rows as shipped; a new kind goes after them. Moving or removing one breaks every save.</summary>
    private static readonly RequirementTypeBuild[] ShippedOrder =
    [
        RequirementTypeBuild.Maternity, RequirementTypeBuild.Food, RequirementTypeBuild.Fun,
        RequirementTypeBuild.Rest, RequirementTypeBuild.Shop, RequirementTypeBuild.Bank,
    ];

    [Fact]
    public void The_shipped_rows_keep_their_positions()
    {
        var kinds = BuildingKinds.All.Select(r => r.Kind).ToArray();
        Assert.True(kinds.Length >= ShippedOrder.Length, "A shipped row was removed.");
        Assert.Equal(ShippedOrder, kinds[..ShippedOrder.Length]);
        Assert.Equal(kinds.Length, kinds.Distinct().Count());
    }

    [Theory]
    [InlineData(RequirementTypeBuild.Maternity, "Hospital")]
    [InlineData(RequirementTypeBuild.Bank, "Bank")]
    [InlineData(RequirementTypeBuild.Shop, "Shop")]
    [InlineData((RequirementTypeBuild)999, null)]
    public void Finding_a_row_gives_its_kind_and_allocates_nothing(RequirementTypeBuild kind, string? name)
    {
        BuildingKinds.Find(kind);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var row = BuildingKinds.Find(kind);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(name, row?.FileName);
    }
}
