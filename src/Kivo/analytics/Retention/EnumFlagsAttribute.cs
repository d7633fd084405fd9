namespace Kivo.Analytics;

/// <summary>Marks an enumeration field or property the inspector should edit as a set of flags; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumFlagsAttribute : Attribute
{
}
