namespace Kivo.Core;

/// <summary>The logger's setting for one world.</summary>
internal sealed class KivoLogState
{
    internal const string DefaultColor = "red";

    internal string DefaultErrorColor = DefaultColor;
}
