/*
 * Checks AttributedMethods.Of, which finds the methods of an assembly that carry an attribute,
 * against plain reflection. AssertScansAgree visits every type to build the expected list, runs
 * the scan on the same assembly and compares the two as sorted names, so order does not matter but
 * a missing or doubled method does. It is used on this test assembly and on large library
 * assemblies, while the last test spells out the names it expects.
 */
using System.Reflection;

namespace Kivo.Engine.Tests.Startup;

public sealed class AttributedMethodsTests
{
    [AttributeUsage(AttributeTargets.Method)]
    private sealed class MarkedAttribute : Attribute;

    /// <summary>
    /// Covers static, instance, private, public and nested methods. The bodies are empty because
    /// the methods are looked up and never called.
    /// </summary>
    private sealed class Marked
    {
        [Marked] private static void Static() { }
        [Marked] private void Instance() { }
        [Marked] public static void Public() { }

        internal static class Nested
        {
            [Marked] internal static void Inner() { }
        }
    }

    /// <summary>
    /// A method of an open generic type, expected under the name of typeof(Generic&lt;&gt;).
    /// </summary>
    private sealed class Generic<T>
    {
        [Marked] internal static T? Default() => default;
    }

    public static TheoryData<Type> Attributes => [typeof(MarkedAttribute), typeof(StartupHookAttribute), typeof(SceneBuilderAttribute)];

    [Theory]
    [MemberData(nameof(Attributes))]
    public void The_metadata_scan_finds_the_methods_a_scan_of_every_type_finds(Type attribute)
        => AssertScansAgree(typeof(AttributedMethodsTests).Assembly, attribute);

    /// <summary>Large assemblies have tables past 2^16 rows, so their indexes into them are four bytes wide.</summary>
    public static TheoryData<Type, Type> LargeAssemblies => new()
    {
        { typeof(object), typeof(System.Diagnostics.CodeAnalysis.DoesNotReturnAttribute) },
        { typeof(object), typeof(System.Diagnostics.StackTraceHiddenAttribute) },
        { typeof(System.Text.Json.JsonSerializer), typeof(System.Diagnostics.CodeAnalysis.DoesNotReturnAttribute) },
        { typeof(System.Text.Json.JsonSerializer), typeof(System.Diagnostics.CodeAnalysis.RequiresUnreferencedCodeAttribute) },
    };

    /// <summary>
    /// With typeof(object) the attribute is defined in the scanned assembly itself, with
    /// JsonSerializer it comes from another one, so both ways of referring to an attribute type are
    /// read.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargeAssemblies))]
    public void The_metadata_scan_reads_large_assemblies_as_reflection_does(Type inAssembly, Type attribute)
        => AssertScansAgree(inAssembly.Assembly, attribute);

    private static void AssertScansAgree(Assembly assembly, Type attribute)
    {
        // DeclaredOnly keeps an inherited method from being listed again for each derived type.
        const BindingFlags all = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var expected = assembly.GetTypes().SelectMany(t => t.GetMethods(all)).Where(m => m.IsDefined(attribute, inherit: false));

        var found = AttributedMethods.Of(assembly, attribute);

        // Without this, two scans that both found nothing would agree.
        Assert.NotEmpty(found);
        Assert.Equal(expected.Select(Name).Order(StringComparer.Ordinal), found.Select(Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Methods_of_generic_and_nested_types_and_instance_methods_are_found()
    {
        // The attribute is private to this class, so the five methods marked above are the
        // complete answer.
        var found = AttributedMethods.Of(typeof(AttributedMethodsTests).Assembly, typeof(MarkedAttribute)).Select(Name);

        string[] expected =
            [typeof(Generic<>).FullName + ".Default", typeof(Marked).FullName + ".Instance", typeof(Marked).FullName + ".Public",
             typeof(Marked).FullName + ".Static", typeof(Marked.Nested).FullName + ".Inner"];
        Assert.Equal(expected.Order(StringComparer.Ordinal), found.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Overloads get the same name, so the comparison tells them apart by count and not by
    /// signature.
    /// </summary>
    private static string Name(MethodInfo method) => method.DeclaringType!.FullName + "." + method.Name;
}
