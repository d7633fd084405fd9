using Kivo.Engine;

namespace Kivo.Engine.Tests.Physics;

/// <summary>Writes every trigger callback of its object as "enter:other", "stay:other" or "exit:other".</summary>
internal sealed class TriggerRecorder : Behaviour, ITriggerHandler
{
    public readonly List<string> Events = new();

    public void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.GameObject.Name);

    public void OnTriggerStay(Collider other) => Events.Add("stay:" + other.GameObject.Name);

    public void OnTriggerExit(Collider other) => Events.Add("exit:" + other.GameObject.Name);

    /// <summary>The events with runs of stays folded, e.g. "enter:a stay*12 exit:a".</summary>
    public string Summary()
    {
        var parts = new List<string>();
        var stays = 0;
        foreach (var e in Events)
        {
            if (e.StartsWith("stay:", StringComparison.Ordinal))
            {
                stays++;
                continue;
            }
            if (stays > 0) parts.Add("stay*" + stays);
            stays = 0;
            parts.Add(e);
        }
        if (stays > 0) parts.Add("stay*" + stays);
        return string.Join(' ', parts);
    }
}
