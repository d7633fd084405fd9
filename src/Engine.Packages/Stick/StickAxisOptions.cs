namespace Kivo.Engine.Packages;

/// <summary>Which axes a stick reports; the other reads 0.</summary>
public enum StickAxisOptions { Both, Horizontal, Vertical }
