/*
 * Tests the animator's state machine and the tweens its states run, using small controllers made
 * with the builder. Most tests build an object with Make, set parameters, advance the runtime in
 * fixed steps with Frames, and read the current state back by name. Parameters are acted on when a
 * frame is ticked, so a test ticks at least once between setting one and expecting the new state.
 * The runtime belongs to the test instance and is disposed with it.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Twenty frames make a second, so the states used here last whole frames: 0.2 s is 4, 0.4 s is
    /// 8 and 0.5 s is 10.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Two states that follow one bool both ways. The alpha effects look for a child called Panel;
    /// some tests build the object without it, so a path that finds nothing must not stop the scale
    /// or the transitions.
    /// </summary>
    private static AnimatorController Window() => AnimatorController.Create("Window")
        .Bool("Enable")
        .State("Hidden", 0.2f, s => s.Scale(Vector3.Zero).Alpha(0f, path: "Panel"))
        .State("Shown", 0.4f, s => s.Scale(Vector3.One).Alpha(1f, path: "Panel"))
        .Transition("Hidden", "Shown", t => t.If("Enable"))
        .Transition("Shown", "Hidden", t => t.IfNot("Enable"))
        .Build();

    /// <summary>
    /// Collects the other kinds of condition: triggers, exit time, any-state, and number
    /// comparisons. Opened declares two clips and Idle no effects, which the clip counts in the
    /// tests rely on.
    /// </summary>
    private static AnimatorController Chest() => AnimatorController.Create("Chest")
        .Trigger("Success")
        .Trigger("Fail")
        .Float("Speed")
        .Int("Stage")
        .State("Idle")
        .State("Open", 0.5f, s => s.Rotation(new Vector3(-110f, 0f, 0f), path: "Lid"))
        .State("Opened", 1f, s => s.Clips(2))
        .State("Shake", 0.3f)
        .State("Fast")
        .State("Third")
        .Transition("Idle", "Open", t => t.If("Success"))
        .Transition("Open", "Opened", t => t.AfterExitTime(1f))
        .AnyState("Shake", t => t.If("Fail"))
        .Transition("Idle", "Fast", t => t.Greater("Speed", 2f))
        .Transition("Idle", "Third", t => t.Equal("Stage", 3))
        .Build();

    /// <summary>
    /// The children are made before the animator is added, so the paths named by the states can be
    /// found when the first state is entered.
    /// </summary>
    private Animator Make(AnimatorController controller, Action<GameObject>? children = null)
    {
        Animator a = null!;
        _rt.Build(() =>
        {
            var go = new GameObject("widget");
            children?.Invoke(go);
            a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = controller;
        });
        return a;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var c = new GameObject(name);
        c.transform.SetParent(parent.transform, false);
        return c;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _rt.Tick(Frame);
    }

    private static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Fact]
    public void Bool_drives_the_window_between_its_states_and_each_state_tweens_its_targets()
    {
        CanvasGroup group = null!;
        var a = Make(Window(), go => group = Child(go, "Panel").AddComponent<CanvasGroup>());

        // Enabled: the default state is entered at once and its effects start.
        Assert.Equal("Hidden", State(a));
        Assert.Equal(0.2f, a.GetCurrentAnimatorStateInfo(0).length);
        // One clip, although the state moves two targets: effects of a state count together.
        Assert.Equal(1, a.GetCurrentAnimatorClipInfoCount(0));
        Frames(5);
        Assert.Equal(Vector3.Zero, a.transform.localScale);
        Assert.Equal(0f, group.alpha);

        a.SetBool("Enable", true);
        // The transition is taken in this frame, and none of the frame's time goes to the new
        // state. That is why the next 4 frames give 0.2 s of 0.4 s, exactly half.
        Frames(1);
        Assert.Equal("Shown", State(a));
        Assert.True(a.GetBool("Enable"));
        Frames(4); // halfway through 0.4 s
        Assert.Equal(0.5f, a.transform.localScale.X, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        // Runs well past the end of the state; the targets must rest on the exact end values, so
        // no tolerance is given.
        Frames(10);
        Assert.Equal(Vector3.One, a.transform.localScale);
        Assert.Equal(1f, group.alpha);

        a.SetBool("Enable", false);
        Frames(1);
        Assert.Equal("Hidden", State(a));
        Assert.Equal(0.2f, a.GetCurrentAnimatorStateInfo(0).length);
    }

    [Fact]
    public void Trigger_is_used_up_by_its_transition_and_exit_time_waits_for_the_state_to_end()
    {
        Transform lid = null!;
        var a = Make(Chest(), go => lid = Child(go, "Lid").transform);

        a.SetTrigger("Success");
        Frames(1);
        Assert.Equal("Open", State(a));
        // Taking the transition clears the trigger; left set, it could fire again on a later
        // return to Idle.
        Assert.False(a.GetBool("Success"));

        // Exit time 1 means one full length of the state, so 0.45 s is still too early.
        Frames(9); // 0.45 s of 0.5
        Assert.Equal("Open", State(a));
        // The first of these frames reaches 0.5 s; the second leaves room for rounding in the
        // summed time.
        Frames(2);
        Assert.Equal("Opened", State(a));
        Assert.Equal(2, a.GetCurrentAnimatorClipInfoCount(0));
        // Opened has no rotation of its own, so this also shows that the lid keeps the pose Open
        // left it in. Turning the forward axis by −110° about X gives it a height of sin 110°,
        // about 0.94.
        var lidForward = lid.TransformDirection(Vector3.UnitZ);
        Assert.Equal(MathF.Sin(110f * MathX.Deg2Rad), lidForward.Y, 2); // tipped back past upright

        // The any-state trigger leaves whatever plays; it does not restart itself.
        a.SetTrigger("Fail");
        Frames(1);
        Assert.Equal("Shake", State(a));
        // Ten frames are 0.5 s in a state of 0.3 s. With no way out it stays, and its normalized
        // time runs on past 1 instead of stopping there.
        Frames(10);
        Assert.Equal("Shake", State(a));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 1f);
    }

    [Fact]
    public void Reset_trigger_cancels_a_pending_trigger()
    {
        var a = Make(Chest());
        a.SetTrigger("Success");
        a.ResetTrigger("Success");
        // A trigger still pending would have left Idle on the first frame.
        Frames(2);
        Assert.Equal("Idle", State(a));
        Assert.Equal(0, a.GetCurrentAnimatorClipInfoCount(0)); // an empty state plays no clip
    }

    /// <summary>
    /// Greater is strict, so a speed of exactly 2 stays in Idle while 2.5 leaves it. Equal needs
    /// the exact number: 3 passes and 2 does not.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, "Idle")]
    [InlineData(2.5f, 0, "Fast")]
    [InlineData(0f, 3, "Third")]
    [InlineData(0f, 2, "Idle")]
    public void Number_conditions_compare_with_their_threshold(float speed, int stage, string expected)
    {
        var a = Make(Chest());
        a.SetFloat("Speed", speed);
        a.SetInteger("Stage", stage);
        Frames(1);
        Assert.Equal(expected, State(a));
        Assert.Equal(speed, a.GetFloat("Speed"));
        Assert.Equal(stage, a.GetInteger("Stage"));
    }

    [Fact]
    public void Enabling_again_starts_over_unless_asked_to_keep_the_state()
    {
        var a = Make(Window());
        a.SetBool("Enable", true);
        Frames(2);

        // No frame is ticked after this: enabling alone must bring back the default state and the
        // parameters' starting values.
        a.enabled = false;
        a.enabled = true;
        Assert.Equal("Hidden", State(a));
        Assert.False(a.GetBool("Enable"));

        // The second half switches the whole object off instead of the component, so the two ways
        // of disabling are both covered.
        a.keepAnimatorStateOnDisable = true;
        a.SetBool("Enable", true);
        Frames(1);
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.Equal("Shown", State(a));
        Assert.True(a.GetBool("Enable"));
    }

    [Fact]
    public void Copy_of_a_template_reports_its_playing_clips_right_after_it_is_made()
    {
        var coin = AnimatorController.Create("Coin").State("Fly", 1f, s => s.Position(new Vector3(0f, 5f, 0f))).Build();
        GameObject template = null!;
        _rt.Build(() =>
        {
            template = GameObject.CreateTemplate("coin");
            template.AddComponent<Animator>().runtimeAnimatorController = coin;
        });
        // The template itself is not running, so it has entered no state and plays nothing.
        Assert.Equal(0, template.GetComponent<Animator>()!.GetCurrentAnimatorClipInfoCount(0));

        var copy = EngineObject.Instantiate(template);

        var animator = copy.GetComponent<Animator>()!;
        Assert.Same(coin, animator.runtimeAnimatorController);
        // No tick comes between the copy and this count, so the copy has to enter its default
        // state while it is being made.
        Assert.Equal(1, animator.GetCurrentAnimatorClipInfoCount(0));
        // Asking about layer 1 gives 0 rather than an exception.
        Assert.Equal(0, animator.GetCurrentAnimatorClipInfoCount(1));
    }

    [Fact]
    public void Rotation_from_the_current_angle_takes_the_short_way_and_colours_tween_on_graphics()
    {
        // From 170° to 190° is 20° through 180°. As 190° is the same angle as −170°, plain
        // interpolation between those two numbers would swing the long way through 0°. Halfway the
        // angle is 180°, and white to red has its green at 0.5 while red stays 1.
        var spin = AnimatorController.Create("Spin")
            .State("Turn", 1f, s => s.Rotation(new Vector3(0f, 0f, 190f)).Color(Color.red, path: "Icon", from: Color.white))
            .Build();
        Image icon = null!;
        Animator a = null!;
        _rt.Build(() =>
        {
            var go = new GameObject("w");
            go.transform.localEulerAngles = new Vector3(0f, 0f, 170f);
            icon = Child(go, "Icon").AddComponent<Image>();
            a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = spin;
        });

        Frames(10); // half of 1 s
        Assert.Equal(180f, a.transform.localEulerAngles.Z, 1);
        Assert.Equal(1f, icon.color.r, 3);
        Assert.Equal(0.5f, icon.color.g, 2);
    }

    [Fact]
    public void Unknown_parameter_is_reported_once_and_changes_nothing()
    {
        var a = Make(Window());
        // Five calls with the same unknown name must leave one warning, so that code setting it
        // each frame does not flood the log.
        for (int i = 0; i < 5; i++) a.SetBool("Movement", true);

        Assert.False(a.GetBool("Movement"));
        Assert.Single(_rt.Logger.Memory.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'Movement'"));
    }

    [Theory]
    [InlineData("to unknown")]
    [InlineData("unknown parameter")]
    [InlineData("no states")]
    [InlineData("duplicate state")]
    public void Builder_rejects_controllers_that_cannot_run(string fault)
    {
        // On is the sole parameter declared, which makes Off unknown in the case below.
        var b = AnimatorController.Create("Broken").Bool("On");
        Assert.ThrowsAny<Exception>(() =>
        {
            switch (fault)
            {
                case "to unknown":
                    b.State("A").Transition("A", "B").Build();
                    break;
                case "unknown parameter":
                    b.State("A").State("B").Transition("A", "B", t => t.If("Off")).Build();
                    break;
                case "no states":
                    b.Build();
                    break;
                default:
                    // This one has to fail at the second State call, without waiting for Build.
                    b.State("A").State("A");
                    break;
            }
        });
    }
}
