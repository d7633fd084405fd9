using System.Reflection;

namespace Kivo.Engine;

/// <summary>The engine's five start-up stages, in the order they run at boot.</summary>
public enum StartupStage
{
    /// <summary>Earliest (after the registered static resets); no scene and no object exists.</summary>
    Registration,
    AfterAssembliesLoaded,
    BeforeSplashScreen,
    /// <summary>The first scene exists (empty, active) but its objects are not built yet.</summary>
    BeforeSceneLoad,
    AfterSceneLoad,
}

/// <summary>Marks a static, parameterless method that the engine calls at a start-up stage.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class StartupHookAttribute(StartupStage stage) : Attribute
{
    public StartupStage Stage { get; } = stage;
}

/// <summary>Finds the start-up hooks of the given assemblies; within a stage the order is by type, then method name.</summary>
internal static class StartupHooks
{
    public static Dictionary<StartupStage, List<MethodInfo>> Find(IEnumerable<Assembly> assemblies)
    {
        var result = Enum.GetValues<StartupStage>().ToDictionary(s => s, _ => new List<MethodInfo>());
        foreach (var assembly in assemblies.Distinct())
        foreach (var type in assembly.GetTypes())
        foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (method.GetCustomAttribute<StartupHookAttribute>() is not { } attr) continue;
            if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                throw new InvalidOperationException($"Start-up hook {type.FullName}.{method.Name} must be static, non-generic and take no arguments.");
            result[attr.Stage].Add(method);
        }
        foreach (var list in result.Values)
            list.Sort((a, b) =>
            {
                var byType = string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName);
                return byType != 0 ? byType : string.CompareOrdinal(a.Name, b.Name);
            });
        return result;
    }
}
