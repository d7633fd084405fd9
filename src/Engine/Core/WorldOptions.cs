using System.Reflection;

namespace Kivo.Engine;

/// <summary>How a world boots: which code it scans for start-up hooks and scenes, its clock and folders.</summary>
public sealed class WorldOptions
{
    /// <summary>Assemblies scanned for <see cref="StartupHookAttribute"/> and <see cref="SceneBuilderAttribute"/> methods.</summary>
    public List<Assembly> Assemblies { get; } = new();

    /// <summary>The scene opened at boot; it must be registered.</summary>
    public string FirstScene { get; set; } = "";

    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    public bool IsDebugBuild { get; set; }

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;

    /// <summary>Saves, preferences, logs; null keeps <see cref="Application.PersistentDataPath"/>.</summary>
    public string? DataFolder { get; set; }

    public string? ResourcesFolder { get; set; }

    /// <summary>Seed for <see cref="Rng"/>; null seeds from the clock.</summary>
    public int? RandomSeed { get; set; }

    /// <summary>Extra scenes registered in code, besides those found in the assemblies.</summary>
    public Dictionary<string, Action> Scenes { get; } = new();

    /// <summary>Most fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    private readonly Dictionary<Type, object> _extras = new();

    /// <summary>Carries the executable's own options (one value per type) to the code the world runs.</summary>
    public WorldOptions Set<T>(T value) where T : class
    {
        _extras[typeof(T)] = value;
        return this;
    }

    /// <summary>The value set for <typeparamref name="T"/>, or null when none was.</summary>
    public T? Get<T>() where T : class => _extras.TryGetValue(typeof(T), out var value) ? (T)value : null;
}
