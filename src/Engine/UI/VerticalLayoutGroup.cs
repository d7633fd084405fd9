namespace Kivo.Engine;

/// <summary>An <see cref="AxisLayoutGroup"/> that stacks its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : AxisLayoutGroup
{
    public VerticalLayoutGroup() => Axis = LayoutAxis.Vertical;

    /// <summary>The children share the inner height equally.</summary>
    public bool ChildForceExpandHeight { get => ExpandAlongAxis; set => ExpandAlongAxis = value; }

    /// <summary>Each child takes the inner width.</summary>
    public bool ChildControlWidth { get => FillAcrossAxis; set => FillAcrossAxis = value; }
}
