namespace Kivo.Ui;

/// <summary>How much each difference from the reference device weighs in the hardware score.</summary>
[Serializable]
public sealed class HardwareComparisonWeights
{
    public bool initialized = true;
    public float desktopWeight = 1f;
    public float consoleWeight = 1f;
    public float handheldWeight = 0.7f;
    public int ignoreCoresAbove = 2;
    public float gpuMultithreadPenalty = 0.5f;
    public float computePenalty = 0.5f;
    /// <summary>Kept with the weights; the score does not use it.</summary>
    public float imageEffectPenalty = 0.25f;
    public float shadowPenalty = 0.9f;
}
