using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Gives the text on its object the window manager's interface font, once, at start.</summary>
public sealed class KivoUIText : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is not { } text) return;
        if (!KivoSingleton<KivoUiManager>.HasInstance) return;
        if (KivoSingleton<KivoUiManager>.Instance.settings is not { } settings) return;
        text.Font = settings.fontAsset;
    }
}
