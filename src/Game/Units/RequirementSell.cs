namespace Kivo.Game;

/// <summary>The sale, always an animal's last need; it never runs down.</summary>
public sealed class RequirementSell : Requirement
{
    public override void Tick(float deltaTime) => time = 1f;
}
