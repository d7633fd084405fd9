namespace Kivo.Engine.Packages;

/// <summary>Which of the attribution service's back ends receives the traffic: test or live.</summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
