using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// A quality picker: shows the engine's quality level in the dropdown on the same object at start; scene data
/// binds the dropdown's change to <see cref="ChangeQuality"/>.
/// </summary>
public sealed class KivoQualityDropdown : Behaviour
{
    [NotCloned] private Dropdown? dropdown;

    protected override void Start()
    {
        dropdown = GetComponent<Dropdown>();
        if (dropdown == null) throw new InvalidOperationException($"'{Name}' has no dropdown on its object.");
        dropdown!.Value = QualitySettings.GetQualityLevel();
    }

    public void ChangeQuality(int qualityLevel) => QualitySettings.SetQualityLevel(qualityLevel, applyExpensiveChanges: true);
}
