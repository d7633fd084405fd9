/*
 * Names the kinds of animator parameter, each with an explicit number.
 */
using System.Diagnostics.CodeAnalysis;

namespace Kivo.Engine;

[SuppressMessage("Naming", "CA1720", Justification = "The engine's own names, which game code uses.")]
public enum AnimatorParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }
