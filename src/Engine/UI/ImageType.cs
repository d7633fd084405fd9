namespace Kivo.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn, along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
