namespace Kivo.Engine;

/// <summary>One UI element under the pointer; <see cref="Depth"/> grows towards the front.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, int SortingOrder, int Depth)
{
    public bool IsValid => GameObject is not null;
}
