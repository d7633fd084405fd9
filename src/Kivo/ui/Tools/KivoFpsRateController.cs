using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Caps the frame rate at 60 when it starts.</summary>
public sealed class KivoFpsRateController : Behaviour
{
    public const int TargetFrameRate = 60;

    protected override void Start() => Application.TargetFrameRate = TargetFrameRate;
}
