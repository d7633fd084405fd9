namespace Kivo.Engine.Packages;

/// <summary>An event for the attribution service: the token it is filed under and its callback parameters, in the order added.</summary>
public sealed class AttributionEvent(string token)
{
    private readonly List<KeyValuePair<string, string>> _callbackParameters = new();

    public string Token { get; } = token;

    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => _callbackParameters;

    public void AddCallbackParameter(string key, string value) => _callbackParameters.Add(new(key, value));
}
