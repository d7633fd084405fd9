using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Marks a point with a small yellow sphere in the editor while selected; a built game has no editor, so it draws nothing.</summary>
public sealed class YBDrawGizmo : Behaviour
{
}
