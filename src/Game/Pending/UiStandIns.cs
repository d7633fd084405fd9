using Kivo.Engine;

namespace Kivo.Game;

// Stand-ins until the engine's UI model and animator land; removed then, with the same member names.

/// <summary>A text component (stand-in).</summary>
public sealed class Text : Behaviour
{
    public string Value { get; set; } = "";
}

/// <summary>An image component (stand-in).</summary>
public sealed class Image : Behaviour
{
    public float FillAmount { get; set; } = 1f;
}

/// <summary>An animator's parameters (stand-in).</summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> _triggers = new();

    public void SetTrigger(string name) => _triggers.Add(name);

    public bool GetTrigger(string name) => _triggers.Contains(name);
}
