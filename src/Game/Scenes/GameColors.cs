/*
 * Holds the fixed colours shared by the scene builders and the painted icons, so one edit here
 * recolours each place that reads the field.
 */
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The level's palette: soft, bright colours that read well on a phone.</summary>
internal static class GameColors
{
    public static readonly Color Grass = new(0.47f, 0.74f, 0.36f);
    public static readonly Color WaterHigh = new(0.16f, 0.55f, 0.86f);
    public static readonly Color Sand = new(0.93f, 0.86f, 0.62f);
    /// <summary>
    /// Also the level camera's background colour, so a change shows behind the scene as well as on
    /// the low-quality sea.
    /// </summary>
    public static readonly Color WaterLow = new(0.25f, 0.6f, 0.85f);
    public static readonly Color Player = new(0.98f, 0.62f, 0.2f);
    public static readonly Color Bill = new(0.36f, 0.72f, 0.32f);
    public static readonly Color Cat = new(0.96f, 0.55f, 0.26f);
    public static readonly Color Dog = new(0.55f, 0.38f, 0.25f);
    public static readonly Color PanelDim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Card = new(1f, 0.98f, 0.93f);
    public static readonly Color Ink = new(0.2f, 0.2f, 0.25f);
    public static readonly Color Accent = new(0.2f, 0.7f, 0.35f);
    public static readonly Color Star = new(1f, 0.82f, 0.15f);
    /// <summary>
    /// Shared by the loader scene and the level's own loading window, which keeps the backdrop the
    /// same from one to the other.
    /// </summary>
    public static readonly Color Loading = new(0.13f, 0.15f, 0.2f);
}
