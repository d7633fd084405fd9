using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>One page of a tab pager: its tab's icon and name, and the window the page shows (none: a disabled tab).</summary>
[Serializable]
public sealed class KivoTab
{
    public Sprite? iconTab;
    public KivoUiWindow? window;
    public string nameTab = "";
}
