/*
 * Tests how named resources are found, read from JSON or font files, cached and reported when
 * broken. Each test gets its own temporary folder and a headless host whose world reads from it,
 * writes files there and loads them by name without the extension. The asset classes give the
 * loader fields of different shapes, and the JSON contexts supply the metadata to read them. A
 * broken file or reference does not throw to the caller: the result is null or lacks that part,
 * and LogCapture shows the error. PetSettings and EchoAsset keep static state, so a test that
 * relies on it sets it before loading.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Kivo.Engine.Tests.Resources;

using Resources = Kivo.Engine.Resources;

public enum Mood { Calm, Happy }

[Serializable]
public sealed class Need
{
    public string kind = "";
    public float time;
    /// <summary>
    /// The JSON holds a resource name here, and the converter looks that name up instead of reading
    /// an object in place.
    /// </summary>
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? marker;
}

/// <summary>
/// Counts the calls of OnLoaded and can refuse itself on demand, so tests can see that a cached
/// asset is not validated again and what a refusal does to the load.
/// </summary>
public sealed class PetSettings : DataAsset
{
    // Per thread: tests that load this asset in other worlds run in parallel, and a load calls OnLoaded on the loading thread.
    [ThreadStatic] private static int _loadedCalls;
    public static int LoadedCalls { get => _loadedCalls; set => _loadedCalls = value; }
    public int count;
    public string[] scenes = [];
    public List<Need> needs = new();
    public Mood mood;
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? template;
    [JsonConverter(typeof(ResourceReferenceArrayConverter<GameObject>))] public GameObject?[] extras = [];
    public bool rejectOnLoad;

    /// <summary>
    /// Runs during Load after the fields are read, so rejectOnLoad already has the value from the
    /// file. The exception makes Load log the message and return null.
    /// </summary>
    public override void OnLoaded()
    {
        LoadedCalls++;
        if (rejectOnLoad) throw new InvalidOperationException("count must be positive");
    }
}

public sealed class ThemeAsset : DataAsset
{
    [JsonConverter(typeof(ResourceReferenceConverter<Font>))] public Font? font;
    // No converter on the field: an engine object type is read by name on its own.
    public GameObject? backdrop;
}

/// <summary>
/// Listed in SnakeJsonContext and not in TestAssetJsonContext, so its file has to use the key
/// level_count.
/// </summary>
public sealed class SnakeAsset : DataAsset
{
    public int levelCount;
}

/// <summary>Loads itself again while it is being validated, as a second caller racing the first would.</summary>
public sealed class EchoAsset : DataAsset
{
    /// <summary>
    /// The name to load from inside OnLoaded, or null for no second load.
    /// </summary>
    public static string? LoadAgainAs { get; set; }
    public static EchoAsset? Inner { get; set; }

    public override void OnLoaded()
    {
        if (LoadAgainAs is not { } name) return;
        // Cleared before the nested Load: if that load runs OnLoaded too, it finds null and
        // returns instead of recursing without end.
        LoadAgainAs = null;
        Inner = Kivo.Engine.Resources.Load<EchoAsset>(name);
    }
}

/// <summary>Readers of the test assets, handed over as the game's assemblies hand over theirs.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(PetSettings))]
[JsonSerializable(typeof(EchoAsset))]
[JsonSerializable(typeof(CoinPrize))]
[JsonSerializable(typeof(PrizeList))]
[JsonSerializable(typeof(ThemeAsset))]
internal sealed partial class TestAssetJsonContext : JsonSerializerContext
{
    /// <summary>
    /// A module initializer runs before the other code of the assembly, so Load finds these readers
    /// without a test having to register them.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registers the test assets' readers the way an assembly of the game does.")]
    internal static void Register() => Kivo.Engine.Resources.RegisterJson(Default);
}

/// <summary>An asset no registered context lists.</summary>
public sealed class UnlistedAsset : DataAsset
{
    public int count;
}

/// <summary>
/// Being abstract, it cannot be created from a file directly; the file has to name a concrete
/// subclass in "$type".
/// </summary>
public abstract class PrizeAsset : DataAsset
{
    public int day;
}

public sealed class CoinPrize : PrizeAsset
{
    public int coins;
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? badge;
}

public sealed class PrizeList : DataAsset
{
    /// <summary>
    /// Each string names an asset to load. One that does not load is left out, so three names with
    /// a broken one in the middle give a list of two.
    /// </summary>
    [JsonConverter(typeof(ResourceReferenceListConverter<PrizeAsset>))]
    public List<PrizeAsset> prizes = new();
}

[JsonSourceGenerationOptions(IncludeFields = true, PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower)]
[JsonSerializable(typeof(SnakeAsset))]
public sealed partial class SnakeJsonContext : JsonSerializerContext;

/// <summary>
/// Kept out of the other contexts, so that loading it depends on DeferredJsonContext being made by
/// the factory.
/// </summary>
public sealed class DeferredSnakeAsset : DataAsset
{
    public int levelCount;
}

/// <summary>Handed over as a factory, as the game's assemblies hand over theirs.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower)]
[JsonSerializable(typeof(DeferredSnakeAsset))]
public sealed partial class DeferredJsonContext : JsonSerializerContext;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// The field initializer has already created the folder when this body runs, so its path can be
    /// given to the world. xUnit makes a new instance for each test case, so no case sees the files
    /// of another.
    /// </summary>
    public ResourcesTests() => _host = TestHost.Create(new WorldOptions { ResourcesFolder = _folder.Path }).BootEmpty();

    public void Dispose()
    {
        // The host goes first, so the folder outlives the world that reads from it.
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Takes a name in the form Load does and makes the folders on the way: "Settings/Pets" is
    /// written to Settings/Pets.json.
    /// </summary>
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
        // Four bytes are no complete font, so the load below has to succeed without a full parse
        // of the contents.
        File.WriteAllBytes(path, [0, 1, 0, 0]);
        WriteAsset("Theme", """{ "font": "fonts/Round" }""");

        var font = Resources.Load<Font>("fonts/Round");

        Assert.NotNull(font);
        Assert.Equal(path, font!.Path);
        Assert.Equal("Round", font.Name);
        // The name inside Theme leads to the font already loaded, so direct loads and references
        // share one instance.
        Assert.Same(font, Resources.Load<ThemeAsset>("Theme")!.font);
        Assert.Null(Resources.Load<Font>("fonts/Missing"));
        // A name that climbs out of the resources folder gives null, as a missing file does.
        Assert.Null(Resources.Load<Font>("../fonts/Round"));
    }

    [Fact]
    public void An_engine_object_field_without_a_converter_names_a_resource_too()
    {
        var backdrop = GameObject.CreateTemplate("Backdrop");
        Resources.Register("Templates/Backdrop", backdrop);
        WriteAsset("Theme", """{ "backdrop": "Templates/Backdrop" }""");

        Assert.Same(backdrop, Resources.Load<ThemeAsset>("Theme")!.backdrop);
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
              "extras": ["Templates/Bill", null],
            }
            """);
        // Reset because another test on this thread may have loaded a PetSettings before.
        PetSettings.LoadedCalls = 0;

        var asset = Resources.Load<PetSettings>("Settings/Pets");

        Assert.NotNull(asset);
        // The asset is named after the last part of the resource name, without its folder.
        Assert.Equal("Pets", asset.Name);
        Assert.Equal(3, asset.count);
        Assert.Equal(["Level1", "Level2"], asset.scenes);
        Assert.Equal(2.5f, Assert.Single(asset.needs).time);
        Assert.Equal(Mood.Happy, asset.mood);
        Assert.Same(template, asset.template);
        Assert.Equal([template, null], asset.extras);
        Assert.Same(asset, Resources.Load<PetSettings>("Settings/Pets"));
        // The second Load returned the kept instance, so OnLoaded was not run again.
        Assert.Equal(1, PetSettings.LoadedCalls);
    }

    [Fact]
    public void Two_loads_of_one_file_that_overlap_hand_out_the_same_instance()
    {
        WriteAsset("Echo", "{}");
        // Makes the inner load run from start to end inside OnLoaded of the outer one. If each
        // kept its own result, the two callers would hold different assets; both must get the one
        // that later loads find too.
        EchoAsset.LoadAgainAs = "Echo";

        var outer = Resources.Load<EchoAsset>("Echo");

        Assert.NotNull(EchoAsset.Inner);
        Assert.Same(EchoAsset.Inner, outer);
        Assert.Same(outer, Resources.Load<EchoAsset>("Echo"));
    }

    /// <summary>
    /// The second value is text that the single error has to contain: the JSON path where reading
    /// stopped, the misspelt key itself, or the message for a file that is just null. An unknown
    /// key such as "cuont" fails the whole load, so a typing error in hand-written data does not
    /// pass unnoticed.
    /// </summary>
    [Theory]
    [InlineData("""{ "count": "three" }""", "$.count")]
    [InlineData("""{ "count": 1, "cuont": 2 }""", "cuont")]
    [InlineData("""{ "needs": [{ "kind": "Food", "time": true }] }""", "$.needs[0].time")]
    [InlineData("""{ "extras": "Templates/Bill" }""", "$.extras")]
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

    /// <summary>
    /// Each row has a label, the file's text and, for each expected error, the parts its line must
    /// contain. The quote that closes "$.extras[1]'" makes the match cover the end of the path, so
    /// a longer path would not pass.
    /// </summary>
    public static TheoryData<string, string, string[][]> UnresolvedReferences => new()
    {
        {
            "one field",
            """{ "count": 3, "template": "Templates/Nowhere", "extras": ["Templates/Bill"] }""",
            [["$.template'", "'Templates/Nowhere'"]]
        },
        {
            "one list element",
            """{ "count": 3, "template": "Templates/Bill", "extras": ["Templates/Bill", "Templates/Nowhere", null] }""",
            [["$.extras[1]'", "'Templates/Nowhere'"]]
        },
        {
            "a field and an element",
            """{ "count": 3, "template": "Templates/Gone", "extras": ["Templates/Nowhere", "Templates/Bill"] }""",
            [["$.template'", "'Templates/Gone'"], ["$.extras[0]'", "'Templates/Nowhere'"]]
        },
    };

    [Theory]
    [MemberData(nameof(UnresolvedReferences))]
    public void A_reference_to_nothing_drops_only_its_field_or_element_with_one_error_each(string what, string json, string[][] errors)
    {
        var bill = GameObject.CreateTemplate("Bill");
        Resources.Register("Templates/Bill", bill);
        WriteAsset("Pets", json);
        using var log = new LogCapture();

        var asset = Resources.Load<PetSettings>("Pets");

        Assert.True(asset is not null, what);
        Assert.Equal(3, asset.count);
        // The expectation is taken from the JSON text: Bill if the row names that template,
        // otherwise null because the name leads nowhere.
        Assert.Equal(json.Contains("\"template\": \"Templates/Bill\"", StringComparison.Ordinal) ? bill : null, asset.template);
        // An element that failed may be null or be missing from the array; either passes, as long
        // as Bill is still there.
        Assert.All(asset.extras, e => Assert.True(e is null || ReferenceEquals(e, bill)));
        Assert.Contains(bill, asset.extras);
        Assert.Equal(errors.Length, log.Errors.Length);
        // Errors are compared by position, so they must come in the order of the references in the
        // file: $.template before $.extras[0].
        for (var i = 0; i < errors.Length; i++)
        {
            Assert.Contains("Pets.json", log.Errors[i]);
            foreach (var part in errors[i]) Assert.Contains(part, log.Errors[i]);
        }
    }

    [Fact]
    public void A_field_inside_a_list_that_names_nothing_keeps_the_other_fields_of_its_element()
    {
        // The marker is read last in its element, after kind and time. Its failure must cost
        // neither those two values nor the element before it.
        WriteAsset("Pets", """{ "needs": [{ "kind": "Food", "time": 2 }, { "kind": "Fun", "time": 3, "marker": "Templates/Gone" }] }""");
        using var log = new LogCapture();

        var needs = Resources.Load<PetSettings>("Pets")!.needs;

        Assert.Equal([("Food", 2f), ("Fun", 3f)], needs.Select(n => (n.kind, n.time)));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_asset_that_fails_its_own_validation_is_not_loaded()
    {
        // The file itself is valid, so the null comes from the exception in OnLoaded, whose
        // message has to reach the log.
        WriteAsset("Pets", """{ "rejectOnLoad": true }""");
        using var log = new LogCapture();

        Assert.Null(Resources.Load<PetSettings>("Pets"));

        Assert.Contains("count must be positive", Assert.Single(log.Errors));
    }

    /// <summary>
    /// A name without a file, one that goes up a folder and an absolute path all end the same way
    /// for the caller, with null.
    /// </summary>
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
        // The name is taken by a GameObject, so the lookup does find something. The wrong type
        // gives null and one logged error, not a cast exception.
        Resources.Register("KivoGameSettings", GameObject.CreateTemplate("not settings"));
        using var log = new LogCapture();

        Assert.Null(Resources.Load<PetSettings>("KivoGameSettings"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_registered_json_context_keeps_its_own_naming()
    {
        // TestAssetJsonContext sets no naming policy and would expect levelCount. The key
        // level_count works because an asset is read with the options of the context that lists
        // it.
        Resources.RegisterJson(SnakeJsonContext.Default);
        WriteAsset("Levels", """{ "level_count": 4 }""");

        Assert.Equal(4, Resources.Load<SnakeAsset>("Levels")?.levelCount);
    }

    /// <summary>
    /// The context can be made by PrepareJson on a worker or by a Load that needs it. The closing
    /// call to PrepareJson must not make it a second time, so the count is 1 on both routes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_json_context_handed_over_as_a_factory_is_made_once_when_first_needed(bool preparedAheadOnAWorker)
    {
        var made = 0;
        Resources.RegisterJson(() =>
        {
            // The factory may run on the worker thread, so the count is raised atomically.
            Interlocked.Increment(ref made);
            return DeferredJsonContext.Default;
        });
        if (preparedAheadOnAWorker) TestWait.For(Task.Run(Resources.PrepareJson));
        WriteAsset("Deferred", """{ "level_count": 3 }""");

        Assert.Equal(3, Resources.Load<DeferredSnakeAsset>("Deferred")?.levelCount);
        Resources.PrepareJson();
        Assert.Equal(1, made);
    }

    [Fact]
    public void An_asset_that_no_json_context_lists_is_an_error_naming_the_file_and_the_type()
    {
        // The JSON would fit the class; what is missing is a registered context with metadata for
        // it, and the error has to say so.
        WriteAsset("Unlisted", """{ "count": 1 }""");
        using var log = new LogCapture();

        Assert.Null(Resources.Load<UnlistedAsset>("Unlisted"));

        var error = Assert.Single(log.Errors);
        Assert.Contains("Unlisted.json", error);
        Assert.Contains("no JSON metadata lists UnlistedAsset", error);
    }

    [Fact]
    public void An_async_load_is_done_on_a_later_frame()
    {
        WriteAsset("Pets", """{ "count": 2 }""");
        var request = Resources.LoadAsync<PetSettings>("Pets");
        // Starts at -1 because 0 is a real frame number. Adding the handler after LoadAsync has
        // returned is early enough, since the request completes in a later frame: one Step leads
        // to frame 1, and the handler runs there.
        var completedAt = -1;
        request.Completed += _ => completedAt = Time.FrameCount;

        Assert.False(request.IsDone);
        _host.Step();

        Assert.True(request.IsDone);
        Assert.Equal(1, completedAt);
        Assert.Equal(2, ((PetSettings)request.Asset!).count);
    }

    [Fact]
    public void A_file_read_as_an_abstract_asset_type_becomes_the_subclass_it_names()
    {
        WriteAsset("Prizes/Day2", """{ "$type": "Kivo.Engine.Tests.Resources.CoinPrize", "day": 2, "coins": 50 }""");
        WriteAsset("Prizes", """{ "prizes": ["Prizes/Day2"] }""");

        var prize = Assert.IsType<CoinPrize>(Assert.Single(Resources.Load<PrizeList>("Prizes")!.prizes));

        Assert.Equal((2, 50, "Day2"), (prize.day, prize.coins, prize.Name));
        // The list loaded this file as a PrizeAsset and this line asks for a CoinPrize, yet both
        // get one instance: the type asked for does not split the cache.
        Assert.Same(prize, Resources.Load<CoinPrize>("Prizes/Day2"));
    }

    /// <summary>
    /// The error belongs to the file at fault. A bad "$type" is reported against Day2.json, a
    /// missing file against Prizes.json and the element that names it. In both cases it is one
    /// line, not one for each file involved.
    /// </summary>
    [Theory]
    [InlineData("a type nobody has", """{ "$type": "Kivo.Engine.Tests.Resources.RocketPrize", "day": 2 }""", new[] { "Prizes/Day2.json", "$type", "'Kivo.Engine.Tests.Resources.RocketPrize'" })]
    [InlineData("no file", null, new[] { "Prizes.json", "$.prizes[1]'", "'Prizes/Day2'" })]
    public void A_list_element_that_does_not_load_is_left_out_and_the_other_elements_kept(string what, string? day2, string[] error)
    {
        WriteAsset("Prizes/Day1", """{ "$type": "Kivo.Engine.Tests.Resources.CoinPrize", "day": 1, "coins": 10 }""");
        if (day2 is not null) WriteAsset("Prizes/Day2", day2);
        WriteAsset("Prizes/Day3", """{ "$type": "Kivo.Engine.Tests.Resources.CoinPrize", "day": 3, "coins": 30 }""");
        WriteAsset("Prizes", """{ "prizes": ["Prizes/Day1", "Prizes/Day2", "Prizes/Day3"] }""");
        using var log = new LogCapture();

        var prizes = Resources.Load<PrizeList>("Prizes")!.prizes;

        // Day 2 leaves no null behind; the others close up and keep the order of the file.
        Assert.Equal([(1, 10), (3, 30)], prizes.Cast<CoinPrize>().Select(p => (p.day, p.coins)));
        var line = Assert.Single(log.Errors);
        Assert.All(error, part => Assert.True(line.Contains(part, StringComparison.Ordinal), $"{what}: '{part}' is not in: {line}"));
    }

    [Fact]
    public void A_file_read_as_an_abstract_type_with_a_reference_to_nothing_keeps_its_other_fields()
    {
        // The badge stands before coins, so the 50 shows that reading goes on after a reference
        // that leads nowhere.
        WriteAsset("Prize", """{ "$type": "Kivo.Engine.Tests.Resources.CoinPrize", "day": 2, "badge": "Badges/Gone", "coins": 50 }""");
        using var log = new LogCapture();

        var prize = Assert.IsType<CoinPrize>(Resources.Load<PrizeAsset>("Prize"));

        Assert.Equal((2, 50, null), (prize.day, prize.coins, prize.badge));
        Assert.Contains("'Badges/Gone'", Assert.Single(log.Errors));
    }

    /// <summary>
    /// "$type" has to be a string that names a concrete class of the kind asked for. PrizeAsset is
    /// abstract, PetSettings is an asset but no PrizeAsset, and FileInfo is no asset at all, so
    /// these three share one message. CoinPrize fits, and its row fails later at the field. A file
    /// whose root is an array has no place for "$type".
    /// </summary>
    [Theory]
    [InlineData("""{ "day": 2 }""", "names its type")]
    [InlineData("""{ "$type": 7, "day": 2 }""", "names its type")]
    [InlineData("""{ "$type": "Kivo.Engine.Tests.Resources.PrizeAsset" }""", "non-abstract")]
    [InlineData("""{ "$type": "Kivo.Engine.Tests.Resources.PetSettings" }""", "non-abstract")]
    [InlineData("""{ "$type": "System.IO.FileInfo" }""", "non-abstract")]
    [InlineData("""{ "$type": "Kivo.Engine.Tests.Resources.CoinPrize", "coins": "many" }""", "$.coins")]
    [InlineData("[]", "one JSON object")]
    public void An_abstract_asset_file_without_a_fitting_type_is_one_error(string json, string reason)
    {
        WriteAsset("Prize", json);
        using var log = new LogCapture();

        Assert.Null(Resources.Load<PrizeAsset>("Prize"));

        var error = Assert.Single(log.Errors);
        Assert.Contains("Prize.json", error);
        Assert.Contains(reason, error);
    }
}
