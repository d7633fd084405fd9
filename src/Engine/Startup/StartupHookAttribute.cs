namespace Kivo.Engine;

/// <summary>Marks a static, parameterless method that the engine calls at a start-up stage.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class StartupHookAttribute(StartupStage stage) : Attribute
{
    public StartupStage Stage { get; } = stage;
}
