using Kivo.Engine;

namespace Kivo.Game;

/// <summary>One place on a building's panel: free (hidden, empty) or busy with an animal and its progress.</summary>
public sealed class QVIconAnimal : Behaviour
{
    public Image? _icons;

    public Image? _progress;

    [NotCloned] private bool _state;

    public bool State
    {
        get => _state;
        set
        {
            _state = value;
            if (_icons != null) _icons!.Enabled = value;
            if (!value && _progress != null) _progress!.FillAmount = 0f;
        }
    }

    public void SetState(bool state) => State = state;

    public void Init(Sprite? icon)
    {
        State = true;
        if (_icons != null) _icons!.Sprite = icon;
    }

    public void SetProgress(float progress)
    {
        if (_progress != null) _progress!.FillAmount = progress;
    }
}
