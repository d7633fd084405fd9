namespace Kivo.Ui;

/// <summary>A corner of the screen an overlay keeps its place from.</summary>
public enum ScreenCorner
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
}
