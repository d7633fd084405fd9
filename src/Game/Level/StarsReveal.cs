using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The completion window's star animation: on the animator's "Run" trigger the stars pop in one after another.</summary>
public class StarsReveal : Behaviour
{
    private static readonly WaitForSeconds Gap = new(0.25f);

    public QVShowStars? stars;

    protected override void Update()
    {
        if (stars == null || stars!._animator == null || !stars._animator!.ConsumeTrigger("Run")) return;
        StartRoutine(Reveal());
    }

    private System.Collections.IEnumerator Reveal()
    {
        foreach (var star in stars!._stars)
        {
            yield return Gap;
            if (star != null) star.SetActive(true);
        }
    }
}
