using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kivo.TestSupport;

/// <summary>
/// Lists the statics of an assembly that can hold state between worlds: static fields that are neither const
/// nor readonly, and static properties with a setter that is not a facade (a facade's setter writes no field
/// of its own, so only the backing field gives a settable auto-property away). The compiler's own caches
/// (lambda and iterator classes) are left out.
/// </summary>
public static class MutableStatics
{
    private const BindingFlags AllStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IReadOnlyList<string> In(Assembly assembly)
    {
        var found = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (IsCompilerMade(type)) continue;
            foreach (var field in type.GetFields(AllStatic))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                found.Add($"{Name(type)}.{field.Name}");
            }
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<')) return true;
        return false;
    }

    private static string Name(Type type) => type.FullName ?? type.Name;
}
