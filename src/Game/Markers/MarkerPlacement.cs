using System.Numerics;

namespace Kivo.Game;

/// <summary>Where the screen marker of a building goes, in canvas units from the canvas's lower-left corner.</summary>
public readonly record struct MarkerPlacement(Vector2 Point, Vector2 Clamped, bool OnScreen)
{
    /// <summary>
    /// Places the marker for a building seen at <paramref name="screen"/> (pixels; z the distance along the camera's
    /// forward axis) by a camera of <paramref name="cameraPixels"/>, on a canvas of <paramref name="canvasSize"/>.
    /// The marker's own width keeps it off the edges; <paramref name="offsetScreen"/> adds x on the left and right
    /// edges and y on the top edge only.
    /// </summary>
    public static MarkerPlacement Compute(Vector3 screen, Vector2 cameraPixels, Vector2 canvasSize, float markerWidth, Vector2 offsetScreen)
    {
        var pixels = FrontFacing(screen, cameraPixels);
        var p = cameraPixels.X <= 0f || cameraPixels.Y <= 0f
            ? Vector2.Zero
            : new Vector2(pixels.X * canvasSize.X / cameraPixels.X, pixels.Y * canvasSize.Y / cameraPixels.Y);
        var onScreen = screen.Z > 0f && p.X >= 0f && p.X < canvasSize.X && p.Y >= 0f && p.Y < canvasSize.Y;
        var m = markerWidth;
        var clamped = new Vector2(
            Clamp(p.X, m + offsetScreen.X, canvasSize.X - (m + offsetScreen.X)),
            Clamp(p.Y, m, canvasSize.Y - (m + offsetScreen.Y)));
        return new MarkerPlacement(p, clamped, onScreen);
    }

    /// <summary>The arrow's turn about z, in degrees, for an arrow at <paramref name="arrow"/> pointing at <paramref name="point"/>.</summary>
    public static float ArrowAngle(Vector2 arrow, Vector2 point)
        => MathF.Atan2(point.Y - arrow.Y, point.X - arrow.X) * (180f / MathF.PI) - 90f;

    /// <summary>
    /// A point behind the camera projects mirrored through the screen's centre, which would send the marker to the
    /// opposite edge; undo the mirror and push it past the edge so the marker sits on the side the building is on.
    /// </summary>
    private static Vector2 FrontFacing(Vector3 screen, Vector2 cameraPixels)
    {
        var s = new Vector2(screen.X, screen.Y);
        if (screen.Z > 0f) return s;
        var centre = cameraPixels / 2f;
        var d = centre - s;
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y) || d.LengthSquared() < 1e-6f) d = new Vector2(0f, -1f);
        var reach = MathF.Max(MathF.Abs(d.X) / MathF.Max(centre.X, 1f), MathF.Abs(d.Y) / MathF.Max(centre.Y, 1f));
        return centre + d * (2f / reach);
    }

    /// <summary>Unlike Math.Clamp, never throws: a canvas narrower than its margins pins the value to the low bound.</summary>
    private static float Clamp(float value, float min, float max)
        => value > max ? MathF.Max(min, max) : value < min ? min : value;
}
