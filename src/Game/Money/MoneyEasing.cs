namespace Kivo.Game;

/// <summary>The per-frame easing fraction bills move by: frame time times 5, kept within 0..1.</summary>
internal static class MoneyEasing
{
    public const float Speed = 5f;

    public static float Fraction(float deltaTime) => Math.Clamp(deltaTime * Speed, 0f, 1f);
}
