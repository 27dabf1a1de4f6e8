/*
 * Drives Animator state machines with a fixed frame length and checks which state is current,
 * which clip events were called and how objects are posed. Most tests build a controller, attach
 * it with Build and step the host; the EventLog on the same object receives the events and keeps
 * them in order. Parameters set between steps take effect when the host next steps with time
 * running. The last test swaps the log for a plain counter, because it measures allocations.
 */
namespace Driftwood.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Idle (looping) -> Attack on "Attack", back to Idle at the end of Attack; any state -> Death on "Death".</summary>
    private static AnimatorController BossController()
    {
        // Idle is added as the first state below, which makes it the default that the exit
        // transition of Attack returns to.
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var attack = new AnimationClip("Attack", 1f);
        // The events sit at the start, middle and end of the 1 s clip, so the log shows how far an
        // attack got before it was left.
        attack.AddEvent(new AnimationEvent(0f, "Attack1"));
        attack.AddEvent(new AnimationEvent(0.5f, "Shoot", 1));
        attack.AddEvent(new AnimationEvent(1f, "Attack2"));
        var death = new AnimationClip("Death", 0.5f);

        var c = new AnimatorController("boss");
        AnimatorState sIdle = c.AddState("Idle", idle);
        AnimatorState sAttack = c.AddState("Attack", attack);
        AnimatorState sDeath = c.AddState("Death", death);
        sIdle.AddTransition(sAttack).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
        sAttack.AddExitTransition();
        c.AddAnyStateTransition(sDeath).AddCondition(AnimatorConditionMode.If, 0f, "Death");
        return c;
    }

    private static (Animator animator, EventLog log) Build(AnimatorController controller)
    {
        var go = new GameObject("boss");
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        // The controller is assigned to an object that is already active, so the animator has to
        // start from a late assignment.
        animator.runtimeAnimatorController = controller;
        return (animator, log);
    }

    [Fact]
    public void TriggersMoveBetweenStatesAndExitTimeReturnsToTheDefault()
    {
        var host = new HeadlessHost(0.1f);
        var (animator, log) = Build(BossController());
        host.Step(3);
        Assert.Equal("Idle", animator.currentStateName);

        animator.SetTrigger("Attack");
        // One step is enough to take the transition and use up its trigger.
        host.Step();
        Assert.Equal("Attack", animator.currentStateName);
        Assert.False(animator.GetBool("Attack"), "the transition consumes its trigger");

        // Eleven steps of 0.1 s run past the 1 s clip: the event on its very end still fires
        // before the exit to Idle.
        host.Step(11);
        Assert.Equal(new[] { "Attack1", "Shoot1", "Attack2" }, log.calls);
        Assert.Equal("Idle", animator.currentStateName);

        animator.SetTrigger("Attack");
        // Three steps call Attack1 but stop short of Shoot at 0.5 s, so Death cuts this attack off
        // and the log gains a single entry.
        host.Step(3);
        animator.SetTrigger("Death");
        host.Step();
        Assert.Equal("Death", animator.currentStateName);
        animator.SetTrigger("Death");
        // Two steps of 0.1 s add 0.4 to the normalized time of the 0.5 s clip, which takes it past
        // 0.3 if Death simply runs on.
        host.Step(2);
        Assert.Equal("Death", animator.currentStateName);
        Assert.True(animator.GetCurrentAnimatorStateInfo().normalizedTime > 0.3f, "an any-state transition does not restart its own state");
        Assert.Equal(new[] { "Attack1", "Shoot1", "Attack2", "Attack1" }, log.calls);

        // Play switches the state at once, without a step in between.
        animator.Play("Idle");
        Assert.Equal("Idle", animator.currentStateName);
    }

    [Fact]
    public void EventsFireOncePerPassAcrossLoopWraps()
    {
        // Steps of 0.3 s do not land on the wraps: one step goes from 0.9 to 1.2 s and must call C
        // of the old pass before A of the new one. The run ends at 2.4 s, just short of the third
        // B at 2.5 s.
        var host = new HeadlessHost(0.3f);
        var clip = new AnimationClip("Loop", 1f, loop: true);
        clip.AddEvent(new AnimationEvent(0f, "Say", "A"));
        clip.AddEvent(new AnimationEvent(0.5f, "Say", "B"));
        clip.AddEvent(new AnimationEvent(1f, "Say", "C"));
        var c = new AnimatorController();
        c.AddState("Loop", clip);
        var (_, log) = Build(c);
        host.Step(8); // 2.4 s: two full passes and the start of a third
        Assert.Equal(new[] { "Say:A", "Say:B", "Say:C", "Say:A", "Say:B", "Say:C", "Say:A" }, log.calls);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)] // the longest frame: several events of one pass, and several passes, in one step
    public void FrameLengthDoesNotChangeHowOftenEventsFire(float frame)
    {
        var host = new HeadlessHost(frame);
        var once = new AnimationClip("Volley", 1f);
        // Six events at 0, 0.2 and so on up to 1 s, numbered so that the log shows a lost,
        // repeated or misplaced one.
        for (int i = 0; i <= 5; i++) once.AddEvent(new AnimationEvent(i * 0.2f, "Shoot", i));
        var loop = new AnimationClip("Buzz", 0.1f, loop: true);
        loop.AddEvent(new AnimationEvent(0.05f, "Attack1"));

        var c = new AnimatorController();
        // Volley is added before Buzz, since the call's target is evaluated before its argument,
        // and so is the default state. An exit time of 2 counts clip lengths, so the 1 s clip
        // stays on its end for another second before Buzz begins.
        c.AddState("Volley", once).AddTransition(c.AddState("Buzz", loop), hasExitTime: true).exitTime = 2f;
        var (animator, log) = Build(c);

        // This stops between the clip's end and the exit, where an event fired twice would show.
        host.RunFor(1.5f);
        Assert.Equal(new[] { "Shoot0", "Shoot1", "Shoot2", "Shoot3", "Shoot4", "Shoot5" }, log.calls);

        host.RunFor(0.6f); // past 2 s: now in the short loop
        Assert.Equal("Buzz", animator.currentStateName);
        // Volley's calls, and any made by Buzz so far, are dropped so that just those after the
        // first reading are counted.
        log.calls.Clear();
        // The normalized time keeps counting whole passes of a looping clip. From 3.2 to 12.2, for
        // example, floor(11.7) - floor(2.7) = 11 - 2 = 9 events are due.
        float start = animator.GetCurrentAnimatorStateInfo().normalizedTime;
        // Nine steps cover 1.5, 9 or 30 passes of the 0.1 s clip for the three frame lengths, so
        // at least one event is due each time.
        host.Step(9);
        float end = animator.GetCurrentAnimatorStateInfo().normalizedTime;
        // One call per crossing of 0.5 (in clip passes) between the two readings.
        int expected = (int)MathF.Floor(end - 0.5f) - (int)MathF.Floor(start - 0.5f);
        Assert.Equal(expected, log.calls.Count);
        Assert.True(expected >= 1);
    }

    /// <summary>
    /// Each row holds a mode, its threshold, an action that sets the parameter and whether the
    /// transition is taken. Greater and Less are strict, so a value equal to the threshold does not
    /// pass, and integers are compared with the float threshold. The last row shows that a trigger
    /// reset before the next step has no effect.
    /// </summary>
    public static TheoryData<AnimatorConditionMode, float, Action<Animator>, bool> ConditionCases => new()
    {
        { AnimatorConditionMode.If, 0f, a => a.SetBool("p", true), true },
        { AnimatorConditionMode.If, 0f, a => a.SetBool("p", false), false },
        { AnimatorConditionMode.IfNot, 0f, a => a.SetBool("p", false), true },
        { AnimatorConditionMode.IfNot, 0f, a => a.SetBool("p", true), false },
        { AnimatorConditionMode.Greater, 0.5f, a => a.SetFloat("p", 0.6f), true },
        { AnimatorConditionMode.Greater, 0.5f, a => a.SetFloat("p", 0.5f), false },
        { AnimatorConditionMode.Less, 2f, a => a.SetInteger("p", 1), true },
        { AnimatorConditionMode.Less, 2f, a => a.SetInteger("p", 2), false },
        { AnimatorConditionMode.Equals, 3f, a => a.SetInteger("p", 3), true },
        { AnimatorConditionMode.Equals, 3f, a => a.SetInteger("p", 4), false },
        { AnimatorConditionMode.NotEqual, 3f, a => a.SetInteger("p", 4), true },
        { AnimatorConditionMode.NotEqual, 3f, a => a.SetInteger("p", 3), false },
        { AnimatorConditionMode.If, 0f, a => { a.SetTrigger("p"); a.ResetTrigger("p"); }, false },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void ConditionsGateTransitions(AnimatorConditionMode mode, float threshold, Action<Animator> set, bool moves)
    {
        var host = new HeadlessHost(0.05f);
        var c = new AnimatorController();
        AnimatorState a = c.AddState("A", new AnimationClip("a", 1f, loop: true));
        // B has no clip and no way out, so once entered it is still the current state when the
        // test looks.
        a.AddTransition(c.AddState("B")).AddCondition(mode, threshold, "p");
        var (animator, _) = Build(c);
        set(animator);
        host.Step(2);
        Assert.Equal(moves ? "B" : "A", animator.currentStateName);
    }

    [Fact]
    public void StandsStillAtTimeScaleZero()
    {
        var host = new HeadlessHost(0.1f);
        var (animator, log) = Build(BossController());
        host.Step();
        Engine.Time.timeScale = 0f;
        // A trigger set while time stands still is neither acted on nor lost: it waits through the
        // 20 steps and starts the attack once time runs again.
        animator.SetTrigger("Attack");
        host.Step(20);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Empty(log.calls);
        Engine.Time.timeScale = 1f;
        host.Step(2);
        Assert.Equal("Attack", animator.currentStateName);
        Assert.Equal(new[] { "Attack1" }, log.calls);
    }

    [Fact]
    public void ClipsPoseNamedChildrenAndCallOverloadsByTheirArgument()
    {
        var host = new HeadlessHost(0.25f);
        var root = new GameObject("unit");
        // Inactive until the children, the clip and the controller exist, so the animator starts
        // with the whole hierarchy in place.
        root.SetActive(false);
        var log = root.AddComponent<EventLog>();
        var arm = new GameObject("Arm", new GameObject("Body", root.transform).transform);
        var flash = new GameObject("Flash", root.transform);
        // Starts black, so the 0.5 checked later can come from the colour callback alone.
        Color tint = Color.black;

        var clip = new AnimationClip("Swing", 1f);
        // Paths lead from the animator's object down through child names, and the empty path is
        // that object itself.
        clip.SetCurve("Body/Arm", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f));
        clip.SetCurve("Body/Arm", AnimatedProperty.LocalEulerY, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetLocalScaleKeys("", (0f, Vector3.One), (1f, new Vector3(3f, 3f, 3f)));
        clip.SetActiveKeys("Flash", (0f, true), (0.5f, false));
        clip.SetColorKeys("Flash", (_, c) => tint = c, (0f, Color.white), (1f, Color.black));
        // Two events share a name and a time; the argument decides which overload of Pick is
        // called, and they run in the order they were added.
        clip.AddEvent(new AnimationEvent(0.5f, "Pick"));
        clip.AddEvent(new AnimationEvent(0.5f, "Pick", 7));
        var c = new AnimatorController();
        c.AddState("Swing", clip);
        root.AddComponent<Animator>().runtimeAnimatorController = c;
        root.SetActive(true);

        // Halfway through the clip each linear track is at its middle value: height 1 of 2, angle
        // 45 of 90, scale 2 between 1 and 3. The active flag does not blend but switches on its
        // key at 0.5 s.
        host.Step(2); // 0.5 s
        Assert.Equal(1f, arm.transform.localPosition.Y, 4);
        Assert.Equal(45f, arm.transform.localEulerAngles.Y, 2);
        Assert.Equal(2f, root.transform.localScale.X, 4);
        Assert.False(flash.activeSelf);
        Assert.Equal(0.5f, tint.r, 4);
        Assert.Equal(new[] { "Pick()", "Pick(7)" }, log.calls);

        // These steps end at 1.5 s, past the 1 s clip, which does not loop and so holds its last
        // pose.
        host.Step(4);
        Assert.Equal(2f, arm.transform.localPosition.Y, 4);
        Assert.Equal(3f, root.transform.localScale.Z, 4);
    }

    [Fact]
    public void CopiesOfATemplateKeepTheirOwnParameters()
    {
        var host = new HeadlessHost(0.1f);
        var template = GameObject.CreateTemplate("enemy");
        template.AddComponent<EventLog>();
        template.AddComponent<Animator>().runtimeAnimatorController = BossController();
        // Both copies come from one template with one controller, so a trigger kept in the
        // controller would start both attacks.
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        a.GetComponent<Animator>()!.SetTrigger("Attack");
        Assert.False(b.GetComponent<Animator>()!.GetBool("Attack"));
        host.Step(2);
        Assert.Equal("Attack", a.GetComponent<Animator>()!.currentStateName);
        Assert.Equal("Idle", b.GetComponent<Animator>()!.currentStateName);
        Assert.Equal(new[] { "Attack1" }, a.GetComponent<EventLog>()!.calls);
        Assert.Empty(b.GetComponent<EventLog>()!.calls);
    }

    /// <summary>
    /// Adds to a number instead of keeping a list, so that receiving an event allocates nothing
    /// itself. The clip passes 1, which makes the sum the number of calls.
    /// </summary>
    private sealed class ShotCounter : Behaviour
    {
        public int shots;
        public void Shoot(int i) => shots += i;
    }

    [Fact]
    public void RunningAnimatorWithEventsAllocatesNothingPerFrame()
    {
        var host = new HeadlessHost(1f / 60f);
        var clip = new AnimationClip("Fire", 0.25f, loop: true);
        clip.SetCurve("", AnimatedProperty.LocalEulerY, AnimationCurve.EaseInOut(0f, 0f, 0.25f, 30f));
        clip.SetLocalScaleKeys("", (0f, Vector3.One), (0.25f, new Vector3(1.2f, 1.2f, 1.2f)));
        clip.AddEvent(new AnimationEvent(0.1f, "Shoot", 1));
        var c = new AnimatorController();
        AnimatorState fire = c.AddState("Fire", clip);
        // The state leads back to itself while heat is above 0.5, which restarts the clip without
        // needing a second state.
        fire.AddTransition(fire).AddCondition(AnimatorConditionMode.Greater, 0.5f, "heat");
        var go = new GameObject("gun");
        var counter = go.AddComponent<ShotCounter>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        // A restart and 60 ordinary frames, four passes of the clip, run before the measurement,
        // so that what is allocated on first use is not counted.
        animator.SetFloat("heat", 1f);
        host.Step();
        animator.SetFloat("heat", 0f);
        host.Step(60);
        counter.shots = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Heat is high for one frame in 50, giving six restarts in 300 frames. The clip lasts
            // 15 frames with its event near the sixth, so each block fires at about frames 6, 21
            // and 36, or 18 shots in all; the range leaves room for rounding.
            animator.SetFloat("heat", i % 50 == 0 ? 1f : 0f);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(counter.shots, 15, 20); // restarted every 50 frames: three passes reach the event in each block
    }
}
