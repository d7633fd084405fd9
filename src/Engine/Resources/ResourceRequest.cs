namespace Kivo.Engine;

/// <summary>A resource load in progress; <see cref="Asset"/> is set (or stays null) when it is done.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public object? Asset { get; private set; }

    internal void Complete(object? asset)
    {
        Asset = asset;
        Finish();
    }
}
