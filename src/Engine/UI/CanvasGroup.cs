namespace Kivo.Engine;

/// <summary>
/// Fades and locks a UI subtree: alpha multiplies down the tree, and a group that is not interactable or
/// does not block raycasts makes everything under it so (unless a lower group ignores its parents).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathUtil.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
