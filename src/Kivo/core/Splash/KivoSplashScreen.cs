/*
 * Registers the status text callback with the loader first, then raises splashScreenLoaded on the
 * game settings singleton, so the callback is in place before the flag is set. The logo routine
 * runs beside this, only when logoAnimate is on.
 */
using System.Collections;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// The splash scene's screen: shows the loader's progress texts, tells the loader it is on screen, and can
/// fill its logo in small steps.
/// </summary>
public sealed class KivoSplashScreen : Behaviour
{
    public float logoDelay = 2f;
    public Image? logoImage;
    public bool logoAnimate;
    public bool isDebugLog = true;
    public float speedLoadLogo = 0.05f;
    public Text? textLoaded;

    protected override void Start()
    {
        KivoLoader.UpdateStateLoaderFuncList?.Add(UpdateStateLoaded);
        InitSplashScreen();
    }

    public void InitSplashScreen()
    {
        KivoSingleton<KivoGameSettings>.Instance.splashScreenLoaded = true;
        if (logoAnimate) StartRoutine(AnimateLogo());
    }

    public void UpdateStateLoaded(string message)
    {
        // Without a text element the message is dropped.
        if (textLoaded != null) textLoaded.Value = message;
    }

    public void Log(string message)
    {
        if (isDebugLog) Engine.Log.Info("[KivoSplashScreen]: " + message);
    }

    private IEnumerator AnimateLogo()
    {
        yield return new WaitForSeconds(logoDelay);
        var step = new WaitForSeconds(speedLoadLogo);
        // From an empty logo, 0.01 per 0.05 s step takes about 100 steps, roughly 5 s. A missing
        // or already full logo skips the loop.
        while (logoImage != null && logoImage.FillAmount < 1f)
        {
            logoImage.FillAmount += 0.01f;
            yield return step;
        }
        yield return new WaitForSeconds(1.5f);
        Log("Logo loaded");
    }
}
