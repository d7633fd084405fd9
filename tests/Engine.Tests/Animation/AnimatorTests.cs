/*
 * Checks the animator as a store of named parameters and triggers. Writes that change something
 * raise ParameterChanged and add to ChangeCount, while reads of unknown names give defaults.
 * Triggers stay set across frames until taken or reset, with a separate running count of firings.
 * Copies made from a template start with its values and then go their own way.
 */
using Kivo.Engine;

namespace Kivo.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Parameters_are_kept_by_name_and_unknown_ones_read_as_defaults()
    {
        using var host = TestHost.Create().BootEmpty();
        var animator = new GameObject("model").AddComponent<Animator>();
        var changed = new List<string>();
        animator.ParameterChanged += changed.Add;

        animator.SetBool("Run", true);
        animator.SetFloat("Blend", 0.5f);
        // Dance would read false even if never set, yet this first write is reported as a change
        // because it creates the parameter.
        animator.SetBool("Dance", false);

        Assert.True(animator.GetBool("Run"));
        Assert.False(animator.GetBool("Dance"));
        // Names are case-sensitive: "run" is unknown although "Run" is true.
        Assert.False(animator.GetBool("run"));
        Assert.Equal(0.5f, animator.GetFloat("Blend"));
        Assert.Equal(0f, animator.GetFloat("Missing"));
        Assert.Equal(["Run", "Blend", "Dance"], changed);
    }

    [Fact]
    public void Setting_the_value_a_parameter_already_has_is_no_change()
    {
        using var host = TestHost.Create().BootEmpty();
        var animator = new GameObject("model").AddComponent<Animator>();
        var changed = new List<string>();
        animator.ParameterChanged += changed.Add;

        animator.SetBool("Run", false);
        animator.SetBool("Run", false);
        animator.SetInteger("Step", 2);
        animator.SetInteger("Step", 2);
        animator.SetFloat("Blend", 0.5f);
        // Taken after the first Blend write, so the repeated 0.5 must leave it as it is and the
        // later Run change must add exactly one.
        var counted = animator.ChangeCount;
        animator.SetFloat("Blend", 0.5f);
        Assert.Equal(counted, animator.ChangeCount);
        animator.SetBool("Run", true);

        // Seven writes give four changes. The three repeats are silent, and Run appears twice
        // because it goes from false to true at the end.
        Assert.Equal(["Run", "Step", "Blend", "Run"], changed);
        Assert.Equal(counted + 1, animator.ChangeCount);
    }

    [Fact]
    public void A_trigger_stays_set_until_consumed_or_reset_and_every_firing_is_counted()
    {
        using var host = TestHost.Create().BootEmpty();
        var animator = new GameObject("model").AddComponent<Animator>();

        animator.SetTrigger("GrowingUp");
        animator.SetTrigger("GrowingUp");
        host.RunFrames(3);
        Assert.True(animator.GetTrigger("GrowingUp"));
        // Two firings before a consume don't queue up: the first consume takes the trigger and the
        // second finds nothing, while the count still says 2.
        Assert.True(animator.ConsumeTrigger("GrowingUp"));
        Assert.False(animator.ConsumeTrigger("GrowingUp"));
        Assert.Equal(2, animator.TriggerCount("GrowingUp"));

        animator.SetTrigger("GrowingUp");
        animator.ResetTrigger("GrowingUp");
        Assert.False(animator.GetTrigger("GrowingUp"));
        // A reset clears the trigger but doesn't take back its firing, so the count goes from 2 to
        // 3.
        Assert.Equal(3, animator.TriggerCount("GrowingUp"));
    }

    [Fact]
    public void A_copied_model_starts_with_the_template_parameters_but_its_own_store()
    {
        using var host = TestHost.Create().BootEmpty();
        var template = GameObject.CreateTemplate("cat");
        template.AddComponent<Animator>().SetBool("Run", true);

        var copy = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        copy.SetBool("Run", false);

        Assert.True(template.GetComponent<Animator>()!.GetBool("Run"));
        Assert.False(copy.GetBool("Run"));
    }
}
