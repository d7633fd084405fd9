namespace Kivo.Engine;

/// <summary>An <see cref="AxisLayoutGroup"/> that lines its children up left to right.</summary>
public sealed class HorizontalLayoutGroup : AxisLayoutGroup
{
    public HorizontalLayoutGroup() => Axis = LayoutAxis.Horizontal;

    /// <summary>The children share the inner width equally.</summary>
    public bool ChildForceExpandWidth { get => ExpandAlongAxis; set => ExpandAlongAxis = value; }

    /// <summary>Each child takes the inner height.</summary>
    public bool ChildControlHeight { get => FillAcrossAxis; set => FillAcrossAxis = value; }
}
