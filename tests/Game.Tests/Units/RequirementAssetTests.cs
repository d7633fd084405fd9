/*
 * Loads the need assets and compares them with the rows of BuildingKinds and the icons of
 * UnitIcons, then feeds the loader hand-written JSON to see which durations it refuses. A host is
 * booted before each load, and the refusal test points its resources at a temporary folder that it
 * deletes afterwards.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Units;

public sealed class RequirementAssetTests
{
    [Fact]
    public void The_four_need_assets_load_with_their_kind_icon_and_a_duration_above_0()
    {
        using var host = TestHost.Create().BootEmpty();

        Requirement?[] needs = [.. RequirementAssets.LoadHospitalNeeds(), RequirementAssets.LoadSell()];

        Assert.All(needs, n => Assert.True(n!.time > 0f));
        // The order counts: the hospital's needs come as food, fun and rest, with the sale
        // appended last.
        Assert.Equal([RequirementTypeBuild.Food, RequirementTypeBuild.Fun, RequirementTypeBuild.Rest, RequirementTypeBuild.Shop], needs.Select(n => n!.typeBuild));
        Assert.Equal(4, needs.Select(n => n!.iconsRequirement).Distinct().Count());
        Assert.All(needs, n => Assert.NotNull(n!.iconsRequirement));
    }

    /// <summary>
    /// Built from the table, so a new row with a need is tested without a change here, while rows
    /// without one are left out.
    /// </summary>
    public static TheoryData<RequirementTypeBuild> KindsWithNeeds()
    {
        var kinds = new TheoryData<RequirementTypeBuild>();
        foreach (var row in BuildingKinds.All)
            if (row.Need is not null) kinds.Add(row.Kind);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(KindsWithNeeds))]
    public void Each_need_file_is_of_the_kind_and_shows_the_icon_its_building_row_names(RequirementTypeBuild kind)
    {
        using var host = TestHost.Create().BootEmpty();
        var row = BuildingKinds.Of(kind);

        var need = RequirementAssets.Load(kind);

        Assert.IsType(row.Need!.AssetType, need);
        Assert.Equal(kind, need!.typeBuild);
        // Same asks for the very icon instance UnitIcons hands out, not an equal copy.
        Assert.Same(UnitIcons.Get(row.Need.Icon), need.iconsRequirement);
    }

    /// <summary>
    /// 3.5e38 fits a double but exceeds the largest float, about 3.4e38; 1e400 exceeds both. The
    /// last row, with no refusal text, is the case that must load.
    /// </summary>
    [Theory]
    [InlineData("0", "more than 0 s")]
    [InlineData("-1.5", "more than 0 s")]
    [InlineData("1e400", "out of range")]
    [InlineData("3.5e38", "out of range")]
    [InlineData("0.25", null)]
    public void A_need_asset_lasting_0_s_or_less_or_beyond_a_float_is_refused_with_an_error_naming_it(string time, string? refusal)
    {
        var folder = Directory.CreateTempSubdirectory("kivo-needs-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Needs"));
            File.WriteAllText(Path.Combine(folder.FullName, "Needs", "Sell.json"), $$"""{ "time": {{time}}, "iconsRequirement": "Icons/NeedSell", "typeBuild": "Shop" }""");
            using var host = TestHost.Create(new WorldOptions { ResourcesFolder = folder.FullName }).BootEmpty();
            using var log = new LogCapture();
            var sell = RequirementAssets.LoadSell();
            Assert.Equal(refusal is null, sell is not null);
            if (refusal is null) Assert.Empty(log.Errors);
            else
            {
                // One error must give both the file and the reason, and one must give the resource
                // path; they may be separate lines.
                Assert.Contains(log.Errors, e => e.Contains("Sell.json", StringComparison.Ordinal) && e.Contains(refusal, StringComparison.Ordinal));
                Assert.Contains(log.Errors, e => e.Contains("Needs/Sell", StringComparison.Ordinal));
            }
        }
        finally { folder.Delete(true); }
    }
}
