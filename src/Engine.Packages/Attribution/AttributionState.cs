namespace Kivo.Engine.Packages;

/// <summary>One world's attribution client, behind <see cref="Attribution"/>.</summary>
internal sealed class AttributionState
{
    public readonly PackageCallLog Calls = new();
    public readonly Queue<AttributionEvent> Pending = new();
    public AttributionConfig? Config;
    public string Adid = "";
}
