namespace Kivo.Engine.Packages;

/// <summary>Where the values of a configuration came from.</summary>
public enum ConfigOrigin { Default, Cached, Remote }
