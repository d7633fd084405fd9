/*
 * Runs QVModelMotion on small hand-wired models and on the real cat, setting the Animator's "Run"
 * flag or "GrowingUp" trigger and letting frames pass. Poses are read from transforms or, where
 * the legs are parts of one renderer, from part matrices. Version counters show whether anything
 * was written at all, which comparing poses can't show when the same values are written again.
 * Each test therefore takes its versions after the pose has settled and compares them some frames
 * later.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Units;

public sealed class ModelMotionTests
{
    private sealed record Model(Kivo.Engine.Animator Animator, Transform Body, Transform[] Legs)
    {
        /// <summary>
        /// The body comes first and then the legs in order, so two snapshots can be compared
        /// element by element.
        /// </summary>
        public int[] Versions() => [Body.Version, .. Legs.Select(l => l.Version)];
    }

    /// <summary>
    /// Needs a booted host. The motion's references are assigned by hand before any frame runs; the
    /// body rests at height 0.5 and the legs have no rotation, which are the values the tests
    /// expect back.
    /// </summary>
    private static Model Build()
    {
        var model = new GameObject("Model");
        var animator = model.AddComponent<Kivo.Engine.Animator>();
        var motion = model.AddComponent<QVModelMotion>();
        var body = new GameObject("Body").Transform;
        body.SetParent(model.Transform, false);
        body.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var legs = new Transform[4];
        for (var i = 0; i < legs.Length; i++)
        {
            legs[i] = new GameObject("Leg" + i).Transform;
            legs[i].SetParent(model.Transform, false);
        }
        motion._animator = animator;
        motion._body = body;
        motion._legs = legs;
        return new Model(animator, body, legs);
    }

    /// <summary>
    /// Brings an angle from 0 to 360 into -180 to 180, so that opposite swings differ only in sign:
    /// 350 becomes -10, the mirror of 10.
    /// </summary>
    private static float Pitch(Transform leg) => MathUtil.ToEuler(leg.LocalRotation).X is var x && x > 180f ? x - 360f : x;

    [Fact]
    public void Legs_swing_in_opposite_pairs_while_running_and_the_model_rests_untouched_once_stopped()
    {
        using var host = TestHost.Create().BootEmpty();
        var m = Build();
        // Two frames let the components start, so that setup writes aren't counted against the
        // idle model.
        host.RunFrames(2);
        var resting = m.Versions();
        host.RunFrames(10);
        Assert.Equal(resting, m.Versions());

        m.Animator.SetBool("Run", true);
        host.RunSeconds(0.1);
        Assert.True(MathF.Abs(Pitch(m.Legs[0])) > 5f, $"leg swung {Pitch(m.Legs[0])}°");
        // Legs 0 and 2 swing together and leg 1 against them.
        Assert.Equal(-Pitch(m.Legs[0]), Pitch(m.Legs[1]), 0.01f);
        Assert.Equal(Pitch(m.Legs[0]), Pitch(m.Legs[2]), 0.01f);
        Assert.True(m.Body.LocalPosition.Y > 0.5f);

        m.Animator.SetBool("Run", false);
        // A single frame has to be enough: stopping snaps to the rest pose rather than easing into
        // it.
        host.RunFrames(1);
        Assert.All(m.Legs, l => Assert.Equal(Quaternion.Identity, l.LocalRotation));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), m.Body.LocalPosition);
        var stopped = m.Versions();
        host.RunFrames(10);
        Assert.Equal(stopped, m.Versions());
    }

    [Fact]
    public void Growing_up_pops_the_body_once_and_takes_the_trigger()
    {
        using var host = TestHost.Create().BootEmpty();
        var m = Build();
        host.RunFrames(2);

        m.Animator.SetTrigger("GrowingUp");
        // 0.3 s falls within the pop, and the further 0.5 s below goes past its end. The trigger
        // must be taken by then, or the pop could play again.
        host.RunSeconds(0.3);
        Assert.True(m.Body.LocalScale.X > 1.2f, $"body at {m.Body.LocalScale}");
        Assert.False(m.Animator.GetTrigger("GrowingUp"));
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.One, m.Body.LocalScale);
    }

    [Fact]
    public void Legs_drawn_as_parts_swing_about_their_hips_in_opposite_pairs_and_come_back_to_rest()
    {
        using var host = TestHost.Create().BootEmpty();
        var model = new GameObject("Model");
        var animator = model.AddComponent<Kivo.Engine.Animator>();
        var motion = model.AddComponent<QVModelMotion>();
        Vector3[] hips = [new(-0.1f, 0.3f, 0.2f), new(0.1f, 0.3f, 0.2f), new(0.1f, 0.3f, -0.2f), new(-0.1f, 0.3f, -0.2f)];
        var builder = new ModelBuilder(model, asOneRenderer: true);
        // Each box is 0.3 high and centred 0.15 below its hip, so its top meets the hip at 0.3 and
        // its bottom is at 0.
        foreach (var hip in hips) builder.Box(hip + new Vector3(0f, -0.15f, 0f), new Vector3(0.07f, 0.3f, 0.07f), Color.Red);
        var parts = model.GetComponent<ModelRenderer>()!.Parts;
        var rest = parts.Select(p => p.Local).ToArray();
        motion._animator = animator;
        motion._legParts = model.GetComponent<ModelRenderer>();
        motion._legHips = hips;
        host.RunFrames(2);

        animator.SetBool("Run", true);
        host.RunSeconds(0.1);
        // A foot (the bottom of the box) swings forward or back about its hip, the hip itself stays put.
        var foot = new Vector3(0f, -0.5f, 0f);
        // The part matrix also holds the box size, so points are given on a unit box: y -0.5 is
        // the foot and 0.5 the hip. At rest the foot lies straight below the hip and this gives 0.
        float FootZ(int i) => Vector3.Transform(foot, parts[i].Local).Z - hips[i].Z;
        float HipY(int i) => Vector3.Transform(new Vector3(0f, 0.5f, 0f), parts[i].Local).Y;
        Assert.True(MathF.Abs(FootZ(0)) > 0.02f, $"foot moved {FootZ(0)}");
        Assert.Equal(-FootZ(0), FootZ(1), 1e-4f);
        Assert.Equal(FootZ(0), FootZ(2), 1e-4f);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(hips[i].Y, HipY(i), 1e-4f));

        animator.SetBool("Run", false);
        host.RunFrames(1);
        // Translation alone would miss a leftover tilt. M22 is the height 0.3 times the cosine of
        // the swing, so it returns to its rest value only when the leg is upright.
        for (var i = 0; i < rest.Length; i++)
            Assert.True(Vector3.Distance(rest[i].Translation, parts[i].Local.Translation) < 1e-5f && MathF.Abs(rest[i].M22 - parts[i].Local.M22) < 1e-5f, $"leg {i} not back at rest");
        var stopped = parts.Version;
        host.RunFrames(10);
        Assert.Equal(stopped, parts.Version);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_out_of_view_is_not_posed_until_it_comes_back_into_view_and_stopping_always_rests(bool startInView)
    {
        using var host = TestHost.Create().BootEmpty();
        var camera = new GameObject("Cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        var inView = camera.Transform.Position + camera.Transform.Forward * 8f;
        // The same distance as the point in view, but behind the camera, so only visibility
        // differs between the two cases.
        var outOfView = camera.Transform.Position - camera.Transform.Forward * 8f;
        using var f = new AnimalFixture();
        var model = f.Animal._model!;
        var legs = model.GetComponent<ModelRenderer>()!.Parts;
        var body = model.Find("Body")!;
        var bodyRest = body.LocalPosition;
        var legRest = legs.Select(p => p.Local.Translation).ToArray();
        f.Animal.Transform.Position = startInView ? inView : outOfView;
        host.RunFrames(3);

        f.Animator.SetBool("Run", true);
        // Taken after the flag is set and before any frame runs, so a difference can only come
        // from posing during the run.
        var legsBefore = legs.Version;
        host.RunSeconds(0.2);
        Assert.Equal(startInView, legs.Version != legsBefore);
        Assert.Equal(startInView, body.LocalPosition != bodyRest);

        // Into view (or out of it), still running: posed from the first frame it is seen.
        f.Animal.Transform.Position = startInView ? outOfView : inView;
        // Two frames let the change of visibility take effect before the version is read again;
        // otherwise a last pose from the earlier place could count as a new one.
        host.RunFrames(2);
        legsBefore = legs.Version;
        host.RunSeconds(0.2);
        Assert.Equal(!startInView, legs.Version != legsBefore);

        // Stopped where it stands: the rest pose, seen or not.
        f.Animator.SetBool("Run", false);
        host.RunFrames(1);
        Assert.Equal(bodyRest, body.LocalPosition);
        Assert.All(legRest, (rest, i) => Assert.True(Vector3.Distance(rest, legs[i].Local.Translation) < 1e-5f, $"leg {i} not back at rest"));
        // Brought into view only after stopping, to show that no pose is left over to be applied
        // once the animal is seen.
        f.Animal.Transform.Position = inView;
        legsBefore = legs.Version;
        host.RunFrames(5);
        Assert.Equal(legsBefore, legs.Version);
    }
}
