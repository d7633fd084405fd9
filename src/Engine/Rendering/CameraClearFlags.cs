/*
 * Background-clearing choices that a Camera carries, numbered from 1, so default(CameraClearFlags)
 * names none.
 */
using System.Diagnostics.CodeAnalysis;

namespace Kivo.Engine;

[SuppressMessage("Naming", "CA1711", Justification = "The engine's own name, which game code uses.")]
public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}
