using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kivo.Engine;

/// <summary>
/// Assets by name: objects registered in code (templates, sprites, clips, assets made in code) and
/// plain-data assets read from "&lt;name&gt;.json" and fonts from "&lt;name&gt;.ttf" under <see cref="Application.ResourcesPath"/>.
/// A data asset file is read once per world; later loads return the same instance, so every holder shares it.
/// JSON is read with the generated type information each assembly hands over through <see cref="RegisterJson"/>
/// from its module initializer; a field that holds an engine object names a resource (see
/// <see cref="ResourceReferenceConverter{T}"/>). Hand-written files may hold comments and trailing commas,
/// and a field the asset does not have is an error.
/// A file loaded as an abstract asset type names its concrete type (<see cref="AssetTypeName"/>).
/// </summary>
public static class Resources
{
    // Contexts and their readers belong to assemblies, not to a world, so every world shares them.
    private static readonly List<JsonSerializerContext> JsonContexts = new();
    private static readonly List<JsonSerializerOptions> JsonReaders = new();
    private static readonly List<Func<JsonSerializerContext>> PendingJson = new();
    private static readonly object JsonGate = new();

    private static ResourceStore Store => World.Active.ResourceStore;

    public const string FileExtension = ".json";

    public static void Register(string name, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var store = Store;
        lock (store.Gate) store.Registered[name] = asset;
    }

    public static bool IsRegistered(string name)
    {
        var store = Store;
        lock (store.Gate) return store.Registered.ContainsKey(name);
    }

    /// <summary>Whether a data asset file of that name lies in the resources folder, whether or not it reads.</summary>
    public static bool HasFile(string name)
        => IsSafeName(name) && File.Exists(Path.Combine(Application.ResourcesPath, name + FileExtension));

    /// <summary>
    /// Hands the engine the generated JSON metadata of an assembly's data assets. The context's own options
    /// (naming, fields) are kept; the rules for hand-written files are laid over them.
    /// </summary>
    public static void RegisterJson(JsonSerializerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (JsonGate)
        {
            // Kept in the order handed over, as the first reader that knows a type reads it.
            MakePendingJson();
            AddJson(context);
        }
    }

    /// <summary>
    /// Hands over an assembly's JSON metadata to be made on first use (or by <see cref="PrepareJson"/>): a module
    /// initializer that made the context itself would hold up the process's start by the serializer's set-up.
    /// </summary>
    public static void RegisterJson(Func<JsonSerializerContext> context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (JsonGate) PendingJson.Add(context);
    }

    /// <summary>
    /// Makes the JSON readers handed over so far and the type information of every type their contexts list,
    /// so the first loads find it made (the serializer's set-up for each field type is most of a first load);
    /// safe on any thread, e.g. on a worker while a window opens.
    /// </summary>
    public static void PrepareJson()
    {
        JsonSerializerOptions[] readers;
        lock (JsonGate)
        {
            MakePendingJson();
            readers = [.. JsonReaders];
        }
        foreach (var reader in readers)
        {
            if (reader.TypeInfoResolver is not JsonSerializerContext context) continue;
            foreach (var type in ListedTypes(context))
                lock (JsonGate) reader.TryGetTypeInfo(type, out _);
        }
    }

    /// <summary>The types a generated context has type information for: one property of the context each.</summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game is not trimmed.")]
    private static IEnumerable<Type> ListedTypes(JsonSerializerContext context) =>
        context.GetType().GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
            .Where(p => p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(JsonTypeInfo<>))
            .Select(p => p.PropertyType.GetGenericArguments()[0]);

    private static void MakePendingJson()
    {
        foreach (var make in PendingJson) AddJson(make());
        PendingJson.Clear();
    }

    private static void AddJson(JsonSerializerContext context)
    {
        if (JsonContexts.Contains(context)) return;
        JsonContexts.Add(context);
        JsonReaders.Add(new JsonSerializerOptions(context.Options)
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A misspelt field would otherwise be dropped without a word.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        });
    }

    /// <summary>
    /// The asset of that name as a T, or null: when nothing has that name (quietly), when it is of another type,
    /// or when its file is bad (both with an error that names the file and the field).
    /// </summary>
    public static T? Load<T>(string name) where T : class => Load(name, typeof(T)) as T;

    public static object? Load(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        return ResourcesApi.Active.Load(name, type);
    }

    /// <summary>The engine's own load, under any installed <see cref="ResourcesApi.OverrideApi"/>.</summary>
    internal static object? LoadDirect(string name, Type type)
    {
        var store = Store;
        object? found;
        lock (store.Gate)
            if (!store.Registered.TryGetValue(name, out found)) store.LoadedFromFiles.TryGetValue(name, out found);
        found ??= LoadFile(store, name, type);
        if (found is null || type.IsInstanceOfType(found)) return found;
        Log.Error($"Resource '{name}' is a {found.GetType().Name}, not a {type.Name}.");
        return null;
    }

    /// <summary>Loads on a later frame; the request's <see cref="ResourceRequest.Asset"/> is set when it is done.</summary>
    public static ResourceRequest LoadAsync<T>(string name) where T : class => LoadAsync(name, typeof(T));

    public static ResourceRequest LoadAsync(string name, Type type) => ResourcesApi.Active.LoadAsync(name, type);

    /// <summary>Every asset of the type whose name is <paramref name="path"/> or lies under it ("" gives all).</summary>
    public static object[] LoadAll(string path, Type type) => ResourcesApi.Active.LoadAll(path, type);

    /// <summary>Forgets a file-loaded asset, so the next load reads its file again; registered assets stay.</summary>
    public static void UnloadAsset(EngineObject asset) => ResourcesApi.Active.UnloadAsset(asset);

    /// <summary>Every object of the type: the world's components and objects, active or not, and loaded assets.</summary>
    public static object[] FindObjectsOfTypeAll(Type type) => ResourcesApi.Active.FindObjectsOfTypeAll(type);

    internal static ResourceRequest LoadAsyncDirect(string name, Type type)
    {
        var request = new ResourceRequest();
        World.Require().SceneOps.RequestLater(() => request.Complete(LoadDirect(name, type)));
        return request;
    }

    internal static object[] LoadAllDirect(string path, Type type)
    {
        var prefix = path.Length == 0 || path.EndsWith('/') ? path : path + "/";
        var store = Store;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        lock (store.Gate)
        {
            names.UnionWith(store.Registered.Keys);
            names.UnionWith(store.LoadedFromFiles.Keys);
        }
        var folder = Path.Combine(Application.ResourcesPath, prefix);
        if (typeof(DataAsset).IsAssignableFrom(type) && IsSafeFolder(prefix) && Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*" + FileExtension, SearchOption.AllDirectories))
                names.Add(Path.GetRelativePath(Application.ResourcesPath, file)[..^FileExtension.Length].Replace('\\', '/'));
        var found = new List<object>();
        foreach (var name in names)
        {
            if (name != path && !name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (LoadQuietly(store, name, type) is { } asset) found.Add(asset);
        }
        return found.ToArray();
    }

    private static bool IsSafeFolder(string prefix) => prefix.Length == 0 || IsSafeName(prefix.TrimEnd('/'));

    /// <summary>A load for a listing: an asset of another type is skipped, not an error.</summary>
    private static object? LoadQuietly(ResourceStore store, string name, Type type)
    {
        object? found;
        lock (store.Gate)
            if (!store.Registered.TryGetValue(name, out found)) store.LoadedFromFiles.TryGetValue(name, out found);
        if (found is null && File.Exists(Path.Combine(Application.ResourcesPath, name + FileExtension))) found = LoadFile(store, name, type);
        return found is not null && type.IsInstanceOfType(found) ? found : null;
    }

    internal static void UnloadDirect(EngineObject asset)
    {
        var store = Store;
        lock (store.Gate)
            foreach (var (name, loaded) in store.LoadedFromFiles)
                if (ReferenceEquals(loaded, asset))
                {
                    store.LoadedFromFiles.Remove(name);
                    return;
                }
    }

    internal static object[] FindAllDirect(Type type)
    {
        var found = new List<object>();
        if (World.Current is { } world)
            foreach (var component in world.FindAll<Component>(includeInactive: true))
                if (type.IsInstanceOfType(component)) found.Add(component);
        var store = Store;
        lock (store.Gate)
            foreach (var asset in store.Registered.Values.Concat(store.LoadedFromFiles.Values))
                if (type.IsInstanceOfType(asset) && !found.Contains(asset)) found.Add(asset);
        return found.ToArray();
    }

    private static object? LoadFile(ResourceStore store, string name, Type type)
    {
        var isFont = type == typeof(Font);
        if (!isFont && !typeof(DataAsset).IsAssignableFrom(type)) return null;
        if (!IsSafeName(name))
        {
            Log.Error($"Resource name '{name}' is not a relative path inside the resources folder.");
            return null;
        }
        if (isFont) return LoadFont(store, name);
        var path = Path.Combine(Application.ResourcesPath, name + FileExtension);
        if (!File.Exists(path)) return null;

        var asset = ReadAsset(path, type);
        if (asset is null) return null;
        asset.Name = Path.GetFileName(name);
        try { asset.OnLoaded(); }
        catch (Exception e)
        {
            Log.Error($"Resource file '{path}' was rejected by {type.Name}.OnLoaded: {e.Message}");
            return null;
        }
        // A load that overlapped this one may have stored its copy first; every holder must share one instance.
        lock (store.Gate)
            return store.LoadedFromFiles.TryAdd(name, asset) ? asset : store.LoadedFromFiles[name];
    }

    private static Font? LoadFont(ResourceStore store, string name)
    {
        var path = Path.Combine(Application.ResourcesPath, name + Font.FileExtension);
        if (!File.Exists(path)) return null;
        lock (store.Gate)
        {
            if (!store.LoadedFromFiles.TryGetValue(name, out var found)) store.LoadedFromFiles[name] = found = new Font(path);
            return found as Font;
        }
    }

    private static DataAsset? ReadAsset(string path, Type type)
    {
        try
        {
            object? value;
            if (type.IsAbstract)
            {
                JsonObject body;
                Type concrete;
                using (var stream = File.OpenRead(path)) (body, concrete) = AssetTypeName.Read(stream, type);
                value = DeserializeLeavingOutUnresolved(path, body, TypeInfoFor(concrete));
            }
            else
            {
                var info = TypeInfoFor(type);
                try
                {
                    using var stream = File.OpenRead(path);
                    value = JsonSerializer.Deserialize(stream, info);
                }
                // Parsed again only for the rare file with a reference that does not load.
                catch (UnresolvedReferenceException first)
                {
                    using var stream = File.OpenRead(path);
                    var body = JsonNode.Parse(stream, documentOptions: AssetTypeName.DocumentOptions)!;
                    value = DeserializeLeavingOutUnresolved(path, body, info, first);
                }
            }
            if (value is DataAsset asset) return asset;
            Log.Error($"Resource file '{path}' holds no {type.Name} (the JSON is null).");
            return null;
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            Log.Error($"Resource file '{path}' is not a valid {type.Name}: field '{field}'{(e.LineNumber is { } line ? $" (line {line + 1})" : "")}: {FirstSentence(e.Message)}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Resource file '{path}' cannot be read as a {type.Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads the parsed file; a field or list element naming a resource that does not load is left out (one
    /// error each, unless the resource's own load logged one) and the rest is read again. Each round removes one
    /// node, so the rounds end.
    /// </summary>
    private static object? DeserializeLeavingOutUnresolved(string path, JsonNode body, JsonTypeInfo info, UnresolvedReferenceException? pending = null)
    {
        while (true)
        {
            if (pending is { } e)
            {
                var field = (string.IsNullOrEmpty(e.Path) ? "$" : e.Path) + (e.Index is { } i ? $"[{i}]" : "");
                if (!JsonPathRemover.TryRemove(body, e.Path ?? "$", e.Index)) throw e;
                if (!e.Reported)
                    Log.Error($"Resource file '{path}': field '{field}' names '{e.Name}', but no {e.Type.Name} resource has that name; {(e.Index is null ? "the field keeps its default" : "the element is left out")} and the rest is kept.");
                pending = null;
            }
            try { return body.Deserialize(info); }
            catch (UnresolvedReferenceException next) { pending = next; }
        }
    }

    private static JsonTypeInfo TypeInfoFor(Type type)
    {
        // The asset's assembly registers its context from its module initializer; make sure that has run.
        RuntimeHelpers.RunModuleConstructor(type.Module.ModuleHandle);
        lock (JsonGate)
        {
            MakePendingJson();
            foreach (var options in JsonReaders)
                if (options.TryGetTypeInfo(type, out var info)) return info;
        }
        throw new NotSupportedException($"no JSON metadata lists {type.Name}; add it to its assembly's JsonSerializerContext");
    }

    private static bool IsSafeName(string name)
    {
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Contains('\\')) return false;
        foreach (var part in name.Split('/'))
            if (part is "" or "." or "..") return false;
        return name.IndexOfAny(Path.GetInvalidPathChars()) < 0;
    }

    // The serializer's message repeats the path and position that the error line already gives.
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
