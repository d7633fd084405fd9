namespace Kivo.Ui;

/// <summary>The hardware component in charge in one world.</summary>
internal sealed class KivoHardwareInfoState
{
    internal KivoHardwareInfo? Instance;
}
