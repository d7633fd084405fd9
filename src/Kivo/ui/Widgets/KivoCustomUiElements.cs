using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>A marker that scene data places on interface objects; it has no behaviour.</summary>
public sealed class KivoCustomUiElements : Behaviour
{
}
