using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Puts one copy of its window at the top of the active scene when it starts.</summary>
public sealed class KivoSplashScreenController : Behaviour
{
    public GameObject? windowLoadedTemplate;

    protected override void Start()
    {
        if (windowLoadedTemplate != null) Instantiate(windowLoadedTemplate);
    }
}
