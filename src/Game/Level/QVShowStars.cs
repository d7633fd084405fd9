using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Hides the completion window's stars whenever it opens or closes; on open the animator's "Run" reveals them.</summary>
public class QVShowStars : Behaviour
{
    public Animator? _animator;
    public List<GameObject> _stars = new();

    protected override void OnEnable()
    {
        HideStars();
        if (_animator != null) _animator!.SetTrigger("Run");
    }

    protected override void OnDisable() => HideStars();

    private void HideStars()
    {
        foreach (var star in _stars)
            if (star != null) star.SetActive(false);
    }
}
