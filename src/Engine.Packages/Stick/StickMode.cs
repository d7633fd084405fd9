namespace Kivo.Engine.Packages;

/// <summary>Where the stick's centre is: fixed at its base, or wherever the press lands in its area.</summary>
public enum StickMode { Fixed, Floating }
