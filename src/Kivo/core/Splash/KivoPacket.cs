using System.Globalization;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>A loadable unit of content with a progress of 0 to 100, reported as text while it loads.</summary>
public abstract class KivoPacket : DataAsset
{
    public KivoEventHandleString? handleProgress = new();
    public string namePacket = "";

    [NotCloned] private bool _loaded;
    [NotCloned] private float _progress;

    public bool Loaded
    {
        get => _loaded;
        set => _loaded = value;
    }

    /// <summary>Setting reports "name... value%"; reaching 100 marks the packet loaded for good.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            handleProgress?.Invoke(string.Format(CultureInfo.CurrentCulture, "{0}... {1}%", namePacket, _progress));
            if (_progress >= 100f) _loaded = true;
        }
    }

    /// <summary>Completes when the packet's content is loaded.</summary>
    public abstract Task Load();
}
