using System.Collections.Concurrent;
using System.Reflection;

namespace Kivo.Engine;

/// <summary>
/// The start-up hooks and scene builders of one assembly, found by a single scan the first time the
/// assembly is asked for; every later world of the process reuses the lists. The scan reads the assembly's
/// metadata (see <see cref="AttributedMethods"/>), so only the marked methods' types are loaded. An assembly
/// with a malformed hook or builder is not kept, so each boot that names it fails the same way.
/// </summary>
internal sealed class StartupCatalog
{
    private static readonly ConcurrentDictionary<Assembly, StartupCatalog> ByAssembly = new();

    private readonly List<(StartupStage Stage, MethodInfo Method)> _hooks = new();
    private readonly List<(SceneBuilderAttribute Scene, MethodInfo Method)> _sceneBuilders = new();

    private StartupCatalog(Assembly assembly)
    {
        foreach (var method in AttributedMethods.Of(assembly, typeof(StartupHookAttribute), typeof(SceneBuilderAttribute)))
        {
            // Instance methods are not hooks or builders, as they have no object to run on.
            if (!method.IsStatic) continue;
            var type = method.DeclaringType!;
            if (method.GetCustomAttribute<StartupHookAttribute>() is { } hook)
            {
                if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                    throw new InvalidOperationException($"Start-up hook {type.FullName}.{method.Name} must be static, non-generic and take no arguments.");
                _hooks.Add((hook.Stage, method));
            }
            if (method.GetCustomAttribute<SceneBuilderAttribute>() is { } scene)
            {
                if (method.GetParameters().Length != 0)
                    throw new InvalidOperationException($"Scene builder {type.Name}.{method.Name} must take no arguments.");
                _sceneBuilders.Add((scene, method));
            }
        }
    }

    public static StartupCatalog Of(Assembly assembly) => ByAssembly.GetOrAdd(assembly, static a => new StartupCatalog(a));

    /// <summary>The scene builders of the assemblies, by scene name.</summary>
    public static IEnumerable<(SceneBuilderAttribute Scene, MethodInfo Method)> SceneBuildersOf(IEnumerable<Assembly> assemblies)
        => assemblies.Distinct().SelectMany(a => Of(a)._sceneBuilders).OrderBy(b => b.Scene.SceneName, StringComparer.Ordinal);

    /// <summary>The hooks of the assemblies per stage; within a stage the order is by type, then method name.</summary>
    public static Dictionary<StartupStage, List<MethodInfo>> HooksOf(IEnumerable<Assembly> assemblies)
    {
        var result = Enum.GetValues<StartupStage>().ToDictionary(s => s, _ => new List<MethodInfo>());
        foreach (var assembly in assemblies.Distinct())
        foreach (var (stage, method) in Of(assembly)._hooks)
            result[stage].Add(method);
        foreach (var list in result.Values)
            list.Sort(static (a, b) =>
            {
                var byType = string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName);
                return byType != 0 ? byType : string.CompareOrdinal(a.Name, b.Name);
            });
        return result;
    }
}
