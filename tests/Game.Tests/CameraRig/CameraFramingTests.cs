/*
 * Tests the camera's framing arithmetic on plain numbers, without a world or a camera object. It
 * covers the field of view for a window shape, the pitch that goes with a narrowed view, and the
 * limits that keep the seen ground inside the level.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.CameraRig;

public class CameraFramingTests
{
    /// <summary>
    /// A 52 degree view has a half-width tangent of 0.49 at aspect 1 and 0.697 at 1000 / 700, both
    /// under the limit of 0.7, so the first three keep their angle. The last two reach 1.95 and
    /// 1.09 and must narrow.
    /// </summary>
    public static TheoryData<float, float> Shapes() => new()
    {
        { 540f / 960f, 52f },
        { 1f, 52f },
        { 1000f / 700f, 52f },
        { 1200f / 300f, 52f },
        { 3f, 40f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_wide_window_narrows_the_view_to_the_widest_angle_and_a_narrow_one_keeps_its_own(float aspect, float fov)
    {
        const float maxHalfWidthTan = 0.7f;
        var fitted = CameraFraming.FieldOfView(aspect, fov, maxHalfWidthTan);
        var halfWidthTan = MathF.Tan(fitted * MathF.PI / 360f) * aspect;
        Assert.True(fitted <= fov + 1e-4f);
        if (MathF.Tan(fov * MathF.PI / 360f) * aspect <= maxHalfWidthTan) Assert.Equal(fov, fitted);
        else Assert.Equal(maxHalfWidthTan, halfWidthTan, 3);
    }

    [Theory]
    [InlineData(52f)]
    [InlineData(30f)]
    [InlineData(20f)]
    public void A_narrower_view_tilts_so_the_followed_point_keeps_its_height_on_screen(float fov)
    {
        var offset = new Vector3(0f, 19f, -7f);
        // The height on screen at 62 degrees of pitch and a 52 degree view is the reference that
        // each narrower view has to reproduce.
        var share = ShareBelowCentre(offset, 62f, 52f);
        var pitch = CameraFraming.Pitch(offset, share, fov);
        Assert.Equal(share, ShareBelowCentre(offset, pitch, fov), 3);
        Assert.Equal(share, CameraFraming.ShareBelowCentre(offset, pitch, fov), 3);
    }

    [Fact]
    public void The_follow_point_moves_the_least_that_keeps_the_footprint_inside_and_centres_a_footprint_too_wide()
    {
        // Edges relative to the follow point: left, right, near, far. In a level of 40 by 30 the
        // point may therefore go from 5 to 35 across and from 3 to 20 in depth. The wide one spans
        // 60, more than 40, and is centred at 20.
        var footprint = new CameraFraming.Footprint(-5f, 5f, -3f, 10f);
        var min = new Vector2(0f, 0f);
        var max = new Vector2(40f, 30f);
        Assert.Equal(new Vector2(20f, 12f), CameraFraming.Clamp(new Vector2(20f, 12f), footprint, min, max));
        Assert.Equal(new Vector2(5f, 3f), CameraFraming.Clamp(new Vector2(-4f, -8f), footprint, min, max));
        Assert.Equal(new Vector2(35f, 20f), CameraFraming.Clamp(new Vector2(39f, 29f), footprint, min, max));
        var wide = new CameraFraming.Footprint(-30f, 30f, -3f, 10f);
        Assert.Equal(20f, CameraFraming.Clamp(new Vector2(2f, 12f), wide, min, max).X);
    }

    [Fact]
    public void A_view_that_reaches_the_horizon_has_no_footprint()
        => Assert.Null(CameraFraming.GroundFootprint(MathUtil.FromEuler(20f, 0f, 0f), 10f, 5f, 60f, 1f));

    /// <summary>Where a point at <paramref name="offset"/> below and ahead of the camera sits, in half-heights below the centre.</summary>
    private static float ShareBelowCentre(Vector3 offset, float pitch, float fov)
    {
        // Worked out apart from the tested code. For 19 up and 7 back the point lies 69.8 degrees
        // down; less a pitch of 62 that is 7.8 degrees, and tan 7.8 / tan 26 gives about 0.28.
        var below = MathF.Atan2(offset.Y, -offset.Z) * 180f / MathF.PI;
        return MathF.Tan((below - pitch) * MathF.PI / 180f) / MathF.Tan(fov * MathF.PI / 360f);
    }
}
