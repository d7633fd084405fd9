namespace Kivo.Analytics;

/// <summary>Marks an enumeration field the inspector should edit as a set of flags; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute
{
}
