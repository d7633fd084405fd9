using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>On Android, the back key (which arrives as Escape) quits the game, once per press; elsewhere it does nothing.</summary>
public sealed class KivoAndroidExit : Behaviour
{
    protected override void Update()
    {
        if (Application.Platform == RuntimePlatform.Android && Input.GetKeyDown(Key.Escape)) Application.Quit();
    }
}
