using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Kivo.Engine;

/// <summary>
/// Finds the methods of an assembly that carry given attributes by reading its metadata tables, which the
/// runtime has mapped already, instead of loading every type and asking each method for its attributes:
/// loading all types of the framework's assemblies at start-up cost time and resident memory, and pulled in
/// assemblies (the HTTP client's among them) that the first frame never needs. Only the methods found are
/// resolved through reflection.
/// </summary>
internal static class AttributedMethods
{
    /// <summary>
    /// The methods of <paramref name="assembly"/> with an attribute whose type has the full name of one of
    /// <paramref name="attributeTypes"/>; the caller reads the attribute itself through reflection, which also
    /// rules out a look-alike type of the same name from another assembly.
    /// </summary>
    public static List<MethodInfo> Of(Assembly assembly, params Type[] attributeTypes)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var reader = MetadataOf(assembly);
        if (reader is null) return ByReflection(assembly, attributeTypes);
        var found = new List<MethodInfo>();
        var seen = new HashSet<int>();
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition) continue;
            if (!IsOneOf(reader, attribute.Constructor, attributeTypes)) continue;
            var token = MetadataTokens.GetToken(attribute.Parent);
            if (!seen.Add(token)) continue;
            if (assembly.ManifestModule.ResolveMethod(token) is MethodInfo method) found.Add(method);
        }
        return found;
    }

    private static unsafe MetadataReader? MetadataOf(Assembly assembly)
        => assembly.TryGetRawMetadata(out var blob, out var length) ? new MetadataReader(blob, length) : null;

    /// <summary>Assemblies without metadata of their own to read (made at run time) are scanned type by type.</summary>
    private static List<MethodInfo> ByReflection(Assembly assembly, Type[] attributeTypes)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return assembly.GetTypes()
            .SelectMany(t => t.GetMethods(all))
            .Where(m => attributeTypes.Any(a => m.IsDefined(a, inherit: false)))
            .ToList();
    }

    private static bool IsOneOf(MetadataReader reader, EntityHandle constructor, Type[] attributeTypes)
    {
        var type = DeclaringType(reader, constructor);
        if (type.IsNil) return false;
        var name = NameOf(reader, type);
        foreach (var attributeType in attributeTypes)
            if (reader.StringComparer.Equals(name, attributeType.Name) && FullName(reader, type) == attributeType.FullName)
                return true;
        return false;
    }

    /// <summary>The type declaring an attribute's constructor: defined in this assembly or referenced from another.</summary>
    private static EntityHandle DeclaringType(MetadataReader reader, EntityHandle constructor) => constructor.Kind switch
    {
        HandleKind.MethodDefinition => reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType(),
        HandleKind.MemberReference => reader.GetMemberReference((MemberReferenceHandle)constructor).Parent is { Kind: HandleKind.TypeDefinition or HandleKind.TypeReference } parent ? parent : default,
        _ => default,
    };

    private static StringHandle NameOf(MetadataReader reader, EntityHandle type) => type.Kind == HandleKind.TypeDefinition
        ? reader.GetTypeDefinition((TypeDefinitionHandle)type).Name
        : reader.GetTypeReference((TypeReferenceHandle)type).Name;

    /// <summary>The name as <see cref="Type.FullName"/> gives it: namespace, then enclosing types joined by '+'.</summary>
    private static string FullName(MetadataReader reader, EntityHandle type)
    {
        if (type.Kind == HandleKind.TypeDefinition)
        {
            var definition = reader.GetTypeDefinition((TypeDefinitionHandle)type);
            var enclosing = definition.GetDeclaringType();
            return enclosing.IsNil
                ? Join(reader.GetString(definition.Namespace), reader.GetString(definition.Name))
                : FullName(reader, enclosing) + "+" + reader.GetString(definition.Name);
        }
        var reference = reader.GetTypeReference((TypeReferenceHandle)type);
        return reference.ResolutionScope.Kind == HandleKind.TypeReference
            ? FullName(reader, reference.ResolutionScope) + "+" + reader.GetString(reference.Name)
            : Join(reader.GetString(reference.Namespace), reader.GetString(reference.Name));
    }

    private static string Join(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;
}
