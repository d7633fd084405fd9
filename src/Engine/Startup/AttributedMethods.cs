using System.Reflection;
using System.Text;

namespace Kivo.Engine;

/// <summary>
/// Finds the methods of an assembly that carry given attributes by reading its metadata tables, which the
/// runtime has mapped already, instead of loading every type and asking each method for its attributes:
/// loading all types of the framework's assemblies at start-up cost time and resident memory, and pulled in
/// assemblies (the HTTP client's among them) that the first frame never needs. Only the methods found, and
/// the attribute types whose names match, are resolved through reflection.
/// </summary>
internal static class AttributedMethods
{
    /// <summary>
    /// The methods of <paramref name="assembly"/> with an attribute of one of <paramref name="attributeTypes"/>
    /// (an attribute type of the same name from another assembly does not count); the caller reads the
    /// attribute itself through reflection.
    /// </summary>
    public static List<MethodInfo> Of(Assembly assembly, params Type[] attributeTypes)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var tables = MetadataTables.Of(assembly);
        if (tables is null) return ByReflection(assembly, attributeTypes);
        var names = attributeTypes.Select(t => Encoding.UTF8.GetBytes(t.Name)).ToArray();
        var isWanted = new Dictionary<(int Table, int Row), bool>();
        var found = new List<MethodInfo>();
        var seen = new HashSet<int>();
        for (var row = 1; row <= tables.Rows(MetadataTables.CustomAttribute); row++)
        {
            var (parentTable, method) = tables.AttributeParent(row);
            if (parentTable != MetadataTables.MethodDef) continue;
            var type = AttributeType(tables, row);
            if (type.Table < 0) continue;
            if (!isWanted.TryGetValue(type, out var wanted))
                isWanted[type] = wanted = IsOneOf(assembly.ManifestModule, tables, type, names, attributeTypes);
            if (!wanted || !seen.Add(method)) continue;
            if (assembly.ManifestModule.ResolveMethod(Token(MetadataTables.MethodDef, method)) is MethodInfo info) found.Add(info);
        }
        return found;
    }

    /// <summary>The type declaring an attribute's constructor, defined in this assembly or referenced from another; (-1, 0) for any other (a generic attribute's).</summary>
    private static (int Table, int Row) AttributeType(MetadataTables tables, int attributeRow)
    {
        var (table, row) = tables.AttributeConstructor(attributeRow);
        return table switch
        {
            MetadataTables.MethodDef => (MetadataTables.TypeDef, tables.DeclaringTypeOf(row)),
            MetadataTables.MemberRef => tables.MemberRefType(row),
            _ => (-1, 0),
        };
    }

    /// <summary>Names are compared in the tables; only a type whose name matches is resolved, to compare it with the wanted types themselves.</summary>
    private static bool IsOneOf(Module module, MetadataTables tables, (int Table, int Row) type, byte[][] names, Type[] attributeTypes)
    {
        for (var i = 0; i < names.Length; i++)
            if (tables.TypeNameIs(type.Table, type.Row, names[i]) && module.ResolveType(Token(type.Table, type.Row)) == attributeTypes[i])
                return true;
        return false;
    }

    private static int Token(int table, int row) => table << 24 | row;

    /// <summary>Assemblies without metadata of their own to read (made at run time) are scanned type by type.</summary>
    private static List<MethodInfo> ByReflection(Assembly assembly, Type[] attributeTypes)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return assembly.GetTypes()
            .SelectMany(t => t.GetMethods(all))
            .Where(m => attributeTypes.Any(a => m.IsDefined(a, inherit: false)))
            .ToList();
    }
}
