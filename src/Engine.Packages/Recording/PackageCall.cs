namespace Kivo.Engine.Packages;

/// <summary>One call into a client-library stand-in: its name, its arguments and the frame it came in.</summary>
public sealed record PackageCall(string Name, IReadOnlyList<object?> Arguments, int Frame);
