namespace Kivo.Engine.Packages;

/// <summary>One world's vibration requests, behind <see cref="Haptics"/>.</summary>
internal sealed class HapticsState
{
    public int LightImpactCount;
    public Action<string>? ImpactRequested;
}
