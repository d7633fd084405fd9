/*
 * Builds the list in Start only when content and template are both set; its countdown then runs by
 * itself, and Update just feeds it.
 */
using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>Demo driver: a chest list; A adds a random chest.</summary>
public sealed class KivoTestOpeningChest : Behaviour
{
    public KivoChest[] chests = [];
    public Transform? content;
    public GameObject? template;
    [NotCloned] public KivoOpeningChests? chestTest;

    protected override void Start()
    {
        if (content is not null && template is not null) chestTest = new KivoOpeningChests(content, template);
    }

    protected override void Update()
    {
        if (chestTest is null || chests.Length == 0 || !Input.GetKeyDown(Key.A)) return;
        // AddElement copies the picked asset, so drawing the same one twice gives two separate
        // countdowns.
        chestTest.AddElement(chests[Rng.Range(0, chests.Length)]);
    }
}
