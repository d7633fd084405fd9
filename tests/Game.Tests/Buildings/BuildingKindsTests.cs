namespace Kivo.Game.Tests.Buildings;

/// <summary>Markers look a building's row up every frame, so the look-up must find the right row and allocate nothing.</summary>
public sealed class BuildingKindsTests
{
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
