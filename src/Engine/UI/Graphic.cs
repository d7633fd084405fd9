namespace Kivo.Engine;

/// <summary>A drawn UI element: a rectangle of its <see cref="RectTransform"/> with a colour, hit by pointer raycasts when <see cref="RaycastTarget"/>.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GetComponentInParent<Canvas>();
}
