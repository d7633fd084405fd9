namespace Kivo.Engine;

/// <summary>A UI control the pointer can use; not interactable when it, or a canvas group above it, says so.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is hit and tinted; by default the one on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }
}
