namespace Kivo.Game;

/// <summary>
/// The need a kind of building serves: the resource name and type of its asset, the icon its file names
/// (painted at start) and whether the hospital draws it for new strays (the sale is only ever the last need).
/// </summary>
internal sealed record NeedKind(string Asset, Type AssetType, string Icon, Action<IconPainter> PaintIcon, bool DrawnByHospital);
