/*
 * Checks how remote config is filled and read: from a JSON seed file, or from a fetch through a
 * replaceable source delegate. The service is static, so the tests boot a host first and then work
 * on RemoteConfigService directly. Seeding marks the config as Cached and a successful fetch marks
 * it as Remote. A bad seed or a bad response must leave the earlier values in place.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Seven keys, matching the GetKeys count asserted below. kivo.big is beyond the int range and
    /// kivo.text_number holds its digits as a JSON string.
    /// </summary>
    private const string Seed = """{ "kivo.ABGroup": "B", "kivo.flag": true, "kivo.count": 42, "kivo.big": 9000000000, "kivo.rate": 0.25, "kivo.obj": { "a": 1 }, "kivo.text_number": "7" }""";

    /// <summary>
    /// A read falls back to the caller's default when the key is missing or the value doesn't fit
    /// the type. 9000000000 exceeds int.MaxValue (2147483647), so GetInt gives -1 while GetLong
    /// gives the number. The string "7" still reads as the int 7.
    /// </summary>
    [Theory]
    [InlineData("string", "kivo.ABGroup", "B")]
    [InlineData("string", "missing", "U")]
    [InlineData("bool", "kivo.flag", true)]
    [InlineData("bool", "kivo.count", false)]
    [InlineData("int", "kivo.count", 42)]
    [InlineData("int", "kivo.big", -1)]
    [InlineData("int", "kivo.text_number", 7)]
    [InlineData("long", "kivo.big", 9000000000L)]
    [InlineData("double", "kivo.rate", 0.25)]
    [InlineData("json", "kivo.obj", """{ "a": 1 }""")]
    public void Typed_reads_answer_from_the_seed_or_the_default(string kind, string key, object expected)
    {
        using var host = TestHost.Create().BootEmpty();
        var path = Path.Combine(host.DataFolder, "seed.json");
        File.WriteAllText(path, Seed);
        Assert.True(RemoteConfigService.SeedFromFile(path));
        var config = RemoteConfigService.AppConfig;

        // Each result is boxed as its own type, so the expected constant must have that type too,
        // as in 9000000000L for the long case.
        object actual = kind switch
        {
            "string" => config.GetString(key, "U"),
            "bool" => config.GetBool(key, false),
            "int" => config.GetInt(key, -1),
            "long" => config.GetLong(key, -1),
            "double" => config.GetDouble(key, -1),
            _ => config.GetJson(key, "{}"),
        };

        Assert.Equal(expected, actual);
        Assert.Equal(ConfigOrigin.Cached, config.Origin);
        Assert.Equal(7, config.GetKeys().Length);
        Assert.True(config.HasKey("kivo.flag"));
    }

    [Fact]
    public void Nothing_is_fetched_unless_asked_and_a_fetch_reports_its_outcome()
    {
        using var host = TestHost.Create().BootEmpty();
        var responses = new List<ConfigResponse>();
        RemoteConfigService.FetchCompleted += responses.Add;
        TestWait.For(OnlineServices.InitializeAsync());
        host.RunFrames(5);
        Assert.Equal(0, RemoteConfigService.FetchCount);
        Assert.Equal("U", RemoteConfigService.AppConfig.GetString("kivo.ABGroup", "U"));

        // This fetch runs before the test sets a source and is expected to report Failed.
        TestWait.For(RemoteConfigService.FetchConfigsAsync());
        RemoteConfigService.Source = _ => Task.FromResult("""{ "kivo.ABGroup": "A" }""");
        TestWait.For(RemoteConfigService.FetchConfigsAsync());
        RemoteConfigService.Source = _ => Task.FromResult("[broken");
        TestWait.For(RemoteConfigService.FetchConfigsAsync());

        Assert.Equal([ConfigRequestStatus.Failed, ConfigRequestStatus.Success, ConfigRequestStatus.Failed], responses.Select(r => r.Status));
        // The value from the second fetch survives the broken third one.
        Assert.Equal("A", RemoteConfigService.AppConfig.GetString("kivo.ABGroup", "U"));
        Assert.Equal(ConfigOrigin.Remote, RemoteConfigService.AppConfig.Origin);
    }

    [Fact]
    public void A_broken_seed_file_is_reported_and_changes_nothing()
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        var path = Path.Combine(host.DataFolder, "seed.json");
        File.WriteAllText(path, "{ not json");

        Assert.False(RemoteConfigService.SeedFromFile(path));
        Assert.Single(log.Errors);
        Assert.Empty(RemoteConfigService.AppConfig.GetKeys());
    }
}
