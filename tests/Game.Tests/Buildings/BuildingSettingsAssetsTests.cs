/*
 * Checks how a building kind gets its timings from two sources: the shipped resources, once per
 * catalogue row, and a temporary folder whose Bank file is absent or unusable. Both tests boot an
 * empty world, start capturing the log and only then load, so the errors they look at come from
 * the load itself.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Buildings;

/// <summary>Each kind's timings come from its settings file; a damaged file still gives a working building of that kind.</summary>
public sealed class BuildingSettingsAssetsTests
{
    public static TheoryData<RequirementTypeBuild> Kinds()
    {
        // Built from the catalogue, so a kind added there is tested without an edit here and fails
        // until its settings file exists.
        var kinds = new TheoryData<RequirementTypeBuild>();
        foreach (var row in BuildingKinds.All) kinds.Add(row.Kind);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_the_catalogue_ships_a_settings_file_of_its_own_kind(RequirementTypeBuild kind)
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();

        var settings = BuildingSettingsAssets.Load(kind);

        Assert.Equal(kind, settings.typeBuild);
        Assert.Empty(log.Errors);
        // The shipped file, not the built-in copy: the loader hands every caller the one instance it read.
        Assert.Same(settings, Resources.Load<BuildingSettings>(BuildingKinds.Of(kind).SettingsName));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{ "TimeJob": 0, "typeBuild": "Bank", "timeGiveAnimal": 0.5 }""")]
    [InlineData("""{ "TimeJob": 2, "typeBuild": "Shop", "timeGiveAnimal": 0.5 }""")]
    public void A_missing_refused_or_foreign_file_gives_built_in_timings_and_an_error_naming_it(string? bankFile)
    {
        var folder = Directory.CreateTempSubdirectory("kivo-buildings-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Buildings"));
            // The null case leaves the Buildings folder empty. The other two write a Bank file
            // with a zero job time, and one whose numbers are fine but whose kind is Shop.
            if (bankFile is not null) File.WriteAllText(Path.Combine(folder.FullName, "Buildings", "Bank.json"), bankFile);
            // Host and log are disposed when the try block ends, before the finally block deletes
            // the folder the host reads from.
            using var host = TestHost.Create(new WorldOptions { ResourcesFolder = folder.FullName }).BootEmpty();
            using var log = new LogCapture();

            var settings = BuildingSettingsAssets.Load(RequirementTypeBuild.Bank);

            Assert.Equal(RequirementTypeBuild.Bank, settings.typeBuild);
            Assert.Equal(BuildingSettingsAssets.FallbackTimeJob, settings.TimeJob);
            Assert.Equal(BuildingSettingsAssets.FallbackTimeGiveAnimal, settings.timeGiveAnimal);
            Assert.Contains(log.Errors, e => e.Contains("Buildings/Bank", StringComparison.Ordinal));
        }
        finally { folder.Delete(true); }
    }
}
