using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>The demo tabs' selected look: the animator's "Enabled" bool lights the tab's plate and name.</summary>
public sealed class TabSelectedLook : Behaviour
{
    public Animator? animator;
    public Image? plate;
    public Text? label;
    public Color selectedColor = new(0.98f, 0.78f, 0.25f);
    public Color normalColor = new(0.22f, 0.27f, 0.38f);

    protected override void LateUpdate()
    {
        if (animator is null) return;
        var on = animator.GetBool(KivoTabUI.SelectedBool);
        if (plate is not null) plate.Color = on ? selectedColor : normalColor;
        if (label is not null) label.Color = on ? GameColors.Ink : Color.White;
    }
}
