using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Turns its object slowly about the vertical axis (the demo animals look around).</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update()
    {
        var e = Transform.EulerAngles;
        e.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = e;
    }
}
