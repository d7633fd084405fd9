namespace Kivo.Engine;

/// <summary>
/// Marks a component field that holds runtime state: <see cref="EngineObject.Instantiate{T}(T)"/> leaves it as the
/// copy's own initialiser sets it, instead of copying the original's value. Every other field is copied.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class NotClonedAttribute : Attribute;
