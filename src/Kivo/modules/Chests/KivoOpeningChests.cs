using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>
/// A list of chests counting down together: every second of game time each chest loses one second (a
/// time scale of 0 holds them). The loop starts with the list, its first pass at once, and ends when the
/// list's content is destroyed with its scene.
/// </summary>
public sealed class KivoOpeningChests
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    private readonly Transform? _content;
    private readonly GameObject? _template;
    private readonly List<KivoChest> _chests = new();

    public KivoOpeningChests(Transform content, GameObject template)
    {
        _content = content;
        _template = template;
        HasInstance = true;
        Tick().Forget();
    }

    /// <summary>The count-down runs while this is true.</summary>
    public bool HasInstance { get; private set; }

    public IReadOnlyList<KivoChest> Chests => _chests;

    /// <summary>Adds a copy of <paramref name="chest"/> in a new cell; the cell's timer is first written at the next tick.</summary>
    public void AddElement(KivoChest chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        var cell = CreateElement();
        var copy = EngineObject.Instantiate(chest);
        cell.InitUI(copy);
        copy.currentUiElement = cell;
        _chests.Add(copy);
    }

    public KivoChestUI CreateElement() =>
        EngineObject.Instantiate(_template!, _content).GetComponent<KivoChestUI>()
        ?? throw new InvalidOperationException($"The cell template '{_template!.Name}' has no chest cell component.");

    public void RemoveElement(KivoChest chest) => _chests.Remove(chest);

    public async Task Tick()
    {
        while (HasInstance)
        {
            if (!EngineObject.Exists(_content))
            {
                HasInstance = false;
                return;
            }
            foreach (var chest in _chests) chest.TimeSecondOpening--;
            await FrameTask.Delay(Second).ConfigureAwait(true);
        }
    }
}
