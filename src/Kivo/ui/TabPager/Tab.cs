using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>One tab of a <see cref="KivoTabBar"/>: its button image and the object it opens.</summary>
[Serializable]
public sealed class Tab
{
    public Image? button;
    public Transform? activationObject;

    public void EnabledTab(Sprite? sprite) => Show(sprite, true);

    public void DisableTab(Sprite? sprite) => Show(sprite, false);

    private void Show(Sprite? sprite, bool open)
    {
        if (button is not null) button.Sprite = sprite;
        activationObject?.GameObject.SetActive(open);
    }
}
