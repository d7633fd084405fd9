namespace Kivo.Analytics.Pelkin;

/// <summary>Where a port would reach the device's own analytics calls; this platform needs none.</summary>
public class NativeWrapper
{
}
