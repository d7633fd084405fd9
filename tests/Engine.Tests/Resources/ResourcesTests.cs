using System.Text.Json.Serialization;

namespace Kivo.Engine.Tests.Resources;

using Resources = Kivo.Engine.Resources;

public enum Mood { Calm, Happy }

[Serializable]
public sealed class Need
{
    public string kind = "";
    public float time;
}

public sealed class PetSettings : DataAsset
{
    public static int LoadedCalls { get; set; }
    public int count;
    public string[] scenes = [];
    public List<Need> needs = new();
    public Mood mood;
    public GameObject? template;
    public bool rejectOnLoad;

    public override void OnLoaded()
    {
        LoadedCalls++;
        if (rejectOnLoad) throw new InvalidOperationException("count must be positive");
    }
}

public sealed class ThemeAsset : DataAsset
{
    public Font? font;
}

public sealed class SnakeAsset : DataAsset
{
    public int levelCount;
}

/// <summary>Loads itself again while it is being validated, as a second caller racing the first would.</summary>
public sealed class EchoAsset : DataAsset
{
    public static string? LoadAgainAs { get; set; }
    public static EchoAsset? Inner { get; set; }

    public override void OnLoaded()
    {
        if (LoadAgainAs is not { } name) return;
        LoadAgainAs = null;
        Inner = Kivo.Engine.Resources.Load<EchoAsset>(name);
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower)]
[JsonSerializable(typeof(SnakeAsset))]
public sealed partial class SnakeJsonContext : JsonSerializerContext;

[Collection(WorldCollection.Name)]
public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;

    public ResourcesTests() => _host = new HeadlessHost(new WorldOptions { ResourcesFolder = _folder.Path }).BootEmpty();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    private void WriteAsset(string name, string json)
    {
        var path = _folder.File(name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    [Fact]
    public void A_font_loads_from_its_ttf_file_once_and_a_data_asset_can_name_it()
    {
        var path = _folder.File("fonts/Round.ttf");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        WriteAsset("Theme", """{ "font": "fonts/Round" }""");

        var font = Resources.Load<Font>("fonts/Round");

        Assert.NotNull(font);
        Assert.Equal(path, font!.Path);
        Assert.Equal("Round", font.Name);
        Assert.Same(font, Resources.Load<ThemeAsset>("Theme")!.font);
        Assert.Null(Resources.Load<Font>("fonts/Missing"));
        Assert.Null(Resources.Load<Font>("../fonts/Round"));
    }

    [Fact]
    public void A_json_asset_loads_once_with_its_fields_and_resource_references()
    {
        var template = GameObject.CreateTemplate("Bill");
        Resources.Register("Templates/Bill", template);
        WriteAsset("Settings/Pets", """
            {
              // comments and trailing commas are allowed in hand-written data
              "count": 3,
              "scenes": ["Level1", "Level2"],
              "needs": [{ "kind": "Food", "time": 2.5 }],
              "mood": "Happy",
              "template": "Templates/Bill",
            }
            """);
        PetSettings.LoadedCalls = 0;

        var asset = Resources.Load<PetSettings>("Settings/Pets");

        Assert.NotNull(asset);
        Assert.Equal("Pets", asset.Name);
        Assert.Equal(3, asset.count);
        Assert.Equal(["Level1", "Level2"], asset.scenes);
        Assert.Equal(2.5f, Assert.Single(asset.needs).time);
        Assert.Equal(Mood.Happy, asset.mood);
        Assert.Same(template, asset.template);
        Assert.Same(asset, Resources.Load<PetSettings>("Settings/Pets"));
        Assert.Equal(1, PetSettings.LoadedCalls);
    }

    [Fact]
    public void Two_loads_of_one_file_that_overlap_hand_out_the_same_instance()
    {
        WriteAsset("Echo", "{}");
        EchoAsset.LoadAgainAs = "Echo";

        var outer = Resources.Load<EchoAsset>("Echo");

        Assert.NotNull(EchoAsset.Inner);
        Assert.Same(EchoAsset.Inner, outer);
        Assert.Same(outer, Resources.Load<EchoAsset>("Echo"));
    }

    [Theory]
    [InlineData("""{ "count": "three" }""", "$.count")]
    [InlineData("""{ "count": 1, "cuont": 2 }""", "cuont")]
    [InlineData("""{ "needs": [{ "kind": "Food", "time": true }] }""", "$.needs[0].time")]
    [InlineData("""{ "template": "Templates/Nowhere" }""", "$.template")]
    [InlineData("""{ "scenes": ["Level1", """, "$.scenes")]
    [InlineData("null", "holds no PetSettings")]
    public void A_bad_file_is_one_error_naming_the_file_and_the_field(string json, string field)
    {
        WriteAsset("Pets", json);
        using var log = new LogCapture();

        Assert.Null(Resources.Load<PetSettings>("Pets"));

        var error = Assert.Single(log.Errors);
        Assert.Contains("Pets.json", error);
        Assert.Contains(field, error);
    }

    [Fact]
    public void An_asset_that_fails_its_own_validation_is_not_loaded()
    {
        WriteAsset("Pets", """{ "rejectOnLoad": true }""");
        using var log = new LogCapture();

        Assert.Null(Resources.Load<PetSettings>("Pets"));

        Assert.Contains("count must be positive", Assert.Single(log.Errors));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void Missing_or_outside_names_give_null(string name)
    {
        Assert.Null(Resources.Load<PetSettings>(name));
    }

    [Fact]
    public void A_resource_of_another_type_is_an_error()
    {
        Resources.Register("KivoGameSettings", GameObject.CreateTemplate("not settings"));
        using var log = new LogCapture();

        Assert.Null(Resources.Load<PetSettings>("KivoGameSettings"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_registered_json_context_is_used_instead_of_reflection()
    {
        Resources.RegisterJson(SnakeJsonContext.Default);
        WriteAsset("Levels", """{ "level_count": 4 }""");

        Assert.Equal(4, Resources.Load<SnakeAsset>("Levels")?.levelCount);
    }

    [Fact]
    public void An_async_load_is_done_on_a_later_frame()
    {
        WriteAsset("Pets", """{ "count": 2 }""");
        var request = Resources.LoadAsync<PetSettings>("Pets");
        var completedAt = -1;
        request.Completed += _ => completedAt = Time.FrameCount;

        Assert.False(request.IsDone);
        _host.Step();

        Assert.True(request.IsDone);
        Assert.Equal(1, completedAt);
        Assert.Equal(2, ((PetSettings)request.Asset!).count);
    }
}
