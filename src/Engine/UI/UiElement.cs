namespace Kivo.Engine;

/// <summary>A graphic as laid out this frame: where it is on screen and whether it takes the pointer.</summary>
internal struct UiElement
{
    public Graphic Graphic;
    public Canvas Canvas;
    public Rect ScreenRect;
    public float Alpha;
    public float PixelScale;
    public bool BlocksRaycasts;
    public int SortingOrder;
}
