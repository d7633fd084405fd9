using System.Diagnostics.CodeAnalysis;
using Kivo.Engine;

namespace Kivo.Core;

[SuppressMessage("Naming", "CA1711", Justification = "The system's own name.")]
public static class KivoTransformEx
{
    /// <summary>
    /// Destroys the object of every direct child and returns the transform for chaining. Destruction happens at
    /// the end of the frame, so the children stay in place while this walks them.
    /// </summary>
    public static Transform Clear(this Transform transform)
    {
        foreach (var child in transform.Children.ToArray()) EngineObject.Destroy(child.GameObject);
        return transform;
    }
}
