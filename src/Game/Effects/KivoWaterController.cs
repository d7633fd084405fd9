using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Gives the water surface its high- or low-quality material. The choice lives only in memory.</summary>
public class KivoWaterController : Behaviour
{
    public Material? highQuality;
    public Material? lowQuality;
    public bool qualityHigh = true;
    [NotCloned] private Renderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<Renderer>();
        UpdateQuality();
    }

    public void UpdateQuality()
    {
        if (_renderer == null) return;
        _renderer!.SharedMaterial = qualityHigh ? highQuality : lowQuality;
    }

    /// <summary>Switches to the other material; a settings button may be bound to it.</summary>
    public void ChangeQuality()
    {
        qualityHigh = !qualityHigh;
        UpdateQuality();
    }
}
