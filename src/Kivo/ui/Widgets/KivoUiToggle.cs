using System.Diagnostics.CodeAnalysis;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>An on/off switch drawn with two sprites. Every assignment raises the change event, also when the value stays.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The lower-case field is the widget's own field name in scene data; the property is its public face.")]
public sealed class KivoUiToggle : Behaviour
{
    public Image? imageController;
    public Sprite? onToggle;
    public Sprite? offToggle;
    public KivoEventHandleBool handleState = new();
    public bool stateToggle;

    /// <summary>Raises the event first, so its listeners still read the old state, then shows the new one.</summary>
    public bool StateToggle
    {
        get => stateToggle;
        set
        {
            handleState.Invoke(value);
            stateToggle = value;
            if (imageController is not null) imageController.Sprite = value ? onToggle : offToggle;
        }
    }

    /// <summary>Button target: flips the state.</summary>
    public void Click() => StateToggle = !stateToggle;
}
