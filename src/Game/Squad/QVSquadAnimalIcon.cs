using Kivo.Engine;

namespace Kivo.Game;

/// <summary>One icon of the squad's panel: a need's icon with the number of members that have that need.</summary>
public sealed class QVSquadAnimalIcon : Behaviour
{
    public Image? _icon;

    public Text? _textCountAnimal;

    [NotCloned] private int _count;

    /// <summary>The need whose icon is shown; its kind names the icon's group.</summary>
    [NotCloned] public Requirement? currentRequirement;

    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            if (_textCountAnimal != null) _textCountAnimal.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", value);
        }
    }

    public void Init(Requirement requirement)
    {
        currentRequirement = requirement;
        if (_icon != null) _icon.Sprite = requirement.iconsRequirement;
    }

    public void AddCount() => Count = _count + 1;

    public void RemoveCount() => Count = _count - 1;
}
