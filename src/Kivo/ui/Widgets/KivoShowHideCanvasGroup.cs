using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// Shows or hides its canvas group at once. Show and Hide return how long a caller may wait for the
/// change to settle: the speed when the state changed without force, else 0.
/// </summary>
public sealed class KivoShowHideCanvasGroup : Behaviour
{
    public int showSpeed = 250;
    public int hideSpeed = 250;

    [NotCloned] private CanvasGroup? _canvasGroup;
    [NotCloned] private bool _shown;

    protected override void Awake()
    {
        Log.Info("KivoShowHideCanvasGroup created");
        _canvasGroup = GetComponent<CanvasGroup>();
        HideEnd();
        _shown = false;
    }

    public int Show(bool force)
    {
        if (force)
        {
            ShowEnd();
            _shown = true;
            return 0;
        }
        if (_shown) return 0;
        _shown = true;
        ShowEnd();
        return showSpeed;
    }

    public int Hide(bool force)
    {
        if (force)
        {
            HideEnd();
            _shown = false;
            return 0;
        }
        if (!_shown) return 0;
        _shown = false;
        HideEnd();
        return hideSpeed;
    }

    public void ShowEnd() => Set(true);

    public void HideEnd() => Set(false);

    private void Set(bool shown)
    {
        if (_canvasGroup is null) return;
        _canvasGroup.Interactable = shown;
        _canvasGroup.BlocksRaycasts = shown;
        _canvasGroup.Alpha = shown ? 1f : 0f;
    }
}
