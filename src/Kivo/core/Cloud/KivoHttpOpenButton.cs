using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Opens one configured outside link when its button is clicked. The link is read at the click, so a remote
/// value that arrives later is used; it goes through the safe opener, which refuses anything but a web
/// address (or the store on Android).
/// </summary>
public sealed class KivoHttpOpenButton : Behaviour
{
    public KivoGameSettingsAsset.UrlType type;
    public Button? button;

    // The listener that was added, so a button swapped while enabled still loses the right one.
    [NotCloned] private Button? _listenedTo;

    protected override void OnEnable()
    {
        _listenedTo = button;
        _listenedTo?.OnClick.AddListener(OpenUrl);
    }

    protected override void OnDisable()
    {
        if (_listenedTo is not null) _listenedTo.OnClick.RemoveListener(OpenUrl);
        _listenedTo = null;
    }

    public void OpenUrl() => KivoLinks.Open(KivoSingleton<KivoGameSettingsCloud>.Instance.GetUrl(type));
}
