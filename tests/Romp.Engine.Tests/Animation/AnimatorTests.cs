/*
 * Drives the Animator of a "Hero" object through states, transitions, tracks and events, in frames
 * of 0.1 s so that expected times can be counted by hand. A test usually fills the controller with
 * parameters, states and clips, assigns it to the animator, advances with Frames, and then reads
 * the state, the animated objects or the log. EventLog and OtherStep are behaviours that receive
 * the events clips send by method name, and Flag is one whose enabled switch a track can drive.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

/// <summary>Receives animation events.</summary>
sealed class EventLog : Behaviour
{
    /// <summary>
    /// One entry per received event, in order of arrival, so tests can check order and repeats as
    /// well as presence.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Read by Finish: when set, that event makes this animator play "Idle" while the event is
    /// still being handled. Null leaves the state alone.
    /// </summary>
    public Animator? SwitchOnStep;

    /// <summary>
    /// Clip events find these private methods by the name given as a string, so renaming one breaks
    /// the tests without a compile error.
    /// </summary>
    void Step() => Calls.Add("step");
    void Hit(string part) => Calls.Add($"hit {part}");
    /// <summary>
    /// The type of the event's argument picks the overload: "left" goes to the string one and 7 to
    /// this one.
    /// </summary>
    void Hit(int damage) => Calls.Add($"damage {damage}");

    void Finish()
    {
        Calls.Add("finish");
        SwitchOnStep?.Play("Idle");
    }
}

/// <summary>
/// Needs no behaviour of its own: a track only switches its Enabled on and off.
/// </summary>
sealed class Flag : Behaviour;

/// <summary>A second receiver with a method of the same name as <see cref="EventLog"/>'s.</summary>
sealed class OtherStep : Behaviour
{
    public int Steps;

    void Step() => Steps++;
}

/// <summary>
/// xUnit builds a new instance of this class for each test, so the scene, hero and controller start
/// fresh and no state leaks between tests.
/// </summary>
public class AnimatorTests : IDisposable
{
    const float Frame = 0.1f;
    readonly SceneFixture scene = new();
    readonly SceneObject hero = new("Hero");
    readonly Animator animator;
    readonly AnimatorController controller = new();

    public AnimatorTests()
    {
        // Raises the frame limit so that the single 0.9 s step in the looping event test counts in
        // full.
        scene.Runtime.Time.MaxFrameTime = 1f;
        animator = hero.AddComponent<Animator>();
    }

    public void Dispose() => scene.Dispose();

    void Frames(int count) => scene.Runtime.Run(count, Frame);

    /// <summary>
    /// A clip without tracks or events still has a length, which is all that transitions and exit
    /// times need.
    /// </summary>
    static AnimationClip Clip(string name, float length, bool loop = false) => new(name) { Length = length, Loop = loop };

    [Fact]
    public void A_bool_moves_between_states_both_ways()
    {
        controller.AddBool("Running");
        var idle = controller.AddState("Idle", Clip("idle", 1, loop: true));
        var run = controller.AddState("Run", Clip("run", 1, loop: true));
        idle.AddTransition(run).When("Running");
        run.AddTransition(idle).When("Running", false);
        animator.Controller = controller;

        // No state was asked for, so the animator starts in the one added first.
        Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetBool("Running", true);
        Frames(1);
        Assert.True(animator.IsInState("Run"));
        Assert.True(animator.GetBool("Running"));
        // With the boolean still true, the way back must stay shut; a state may not bounce between
        // frames.
        Frames(3);
        Assert.Equal("Run", animator.CurrentStateName);

        animator.SetBool("Running", false);
        Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        controller.AddTrigger("Jump");
        var idle = controller.AddState("Idle", Clip("idle", 1, loop: true));
        var jump = controller.AddState("Jump", Clip("jump", 1, loop: true));
        // Both transitions wait for the same trigger. From "Idle" it leads into "Jump"; once
        // there, it must lead back to "Idle", so the any-state transition may not claim it for the
        // state already playing.
        controller.AddAnyStateTransition(jump).OnTrigger("Jump");
        jump.AddTransition(idle).OnTrigger("Jump");
        animator.Controller = controller;

        animator.SetTrigger("Jump");
        Frames(1);
        Assert.Equal("Jump", animator.CurrentStateName);
        // A trigger left set after its first use would take the return transition during these
        // frames.
        Frames(3);
        Assert.Equal("Jump", animator.CurrentStateName);

        animator.SetTrigger("Jump");
        // Set and reset before a frame runs, the trigger is never seen by a transition.
        animator.ResetTrigger("Jump");
        Frames(1);
        Assert.Equal("Jump", animator.CurrentStateName);

        animator.SetTrigger("Jump");
        Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_play_that_far()
    {
        var attack = controller.AddState("Attack", Clip("attack", 0.5f));
        var idle = controller.AddState("Idle", Clip("idle", 1, loop: true));
        attack.AddTransition(idle).AfterExitTime(1f);
        animator.Controller = controller;

        // Five frames of 0.1 s bring the 0.5 s clip exactly to its end. The state is still
        // "Attack" there, and the transition is taken on the following frame.
        Frames(5);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.Equal(1f, animator.NormalizedTime, 1e-4f);
        Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);

        // The second argument is a fraction of the clip, not seconds: 0.5 of 0.5 s starts at 0.25
        // s.
        animator.Play("Attack", 0.5f);
        Assert.Equal(0.25f, animator.StateTime, 1e-4f);
        // At half speed a frame adds 0.05 s, so the remaining 0.25 s again take five frames, and
        // the sixth leaves the state.
        animator.Speed = 0.5f;
        Frames(5);
        Assert.Equal("Attack", animator.CurrentStateName);
        Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Clips_drive_the_objects_of_the_animators_tree_by_path()
    {
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(hero.Transform);
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(arm.Transform);
        // The position track below has curves for x and y only, so this z of 5 must survive the
        // animation.
        hand.Transform.LocalPosition = new Vector3(0, 0, 5);
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(hero.Transform);
        var flag = hero.AddComponent<Flag>();
        var tinted = SceneFixture.Panel(hero.AddComponent<RectTransform>(), "Badge", new Vector2(0.5f), new Vector2(10, 10));
        tinted.SceneObject.Transform.SetParent(hero.Transform);

        var wave = Clip("wave", 1)
            .Add(AnimationTrack.Curve("Arm", AnimatedProperties.LocalRotation, AnimationCurve.Linear(0, 0, 1, 90)))
            .Add(AnimationTrack.Curve("Arm/Hand", AnimatedProperties.LocalPosition, AnimationCurve.Linear(0, 0, 1, 2), AnimationCurve.Constant(3)))
            .Add(AnimationTrack.Curve("", AnimatedProperties.LocalScale, AnimationCurve.Linear(0, 1, 1, 3), AnimationCurve.Constant(1)))
            .Add(AnimationTrack.Steps("Glow", AnimatedProperties.Active, (0f, false), (0.5f, true)))
            .Add(AnimationTrack.Steps("", AnimatedProperties.Enabled<Flag>(), (0f, true), (0.3f, false)))
            .Add(AnimationTrack.Colors("Badge", AnimatedProperties.GraphicColor, (0f, Color.Black), (1f, Color.White)))
            .Add(AnimationTrack.Curve("Badge", AnimatedProperties.LocalPosition, AnimationCurve.Linear(0, 0, 1, 100), AnimationCurve.Constant(0)))
            .Add(AnimationTrack.Curve("Missing", AnimatedProperties.LocalRotation, AnimationCurve.Constant(1)));
        controller.AddState("Wave", wave);
        animator.Controller = controller;

        Frames(1);
        Assert.False(glow.ActiveSelf);
        Assert.True(flag.Enabled);
        // Playback now stands at 0.5 s, halfway through the clip: 0 to 90 gives 45, 1 to 3 gives
        // 2, and 0 to 100 gives 50. Glow's step at 0.5 s has just been reached, and the flag's at
        // 0.3 s has passed.
        Frames(4);

        Assert.Equal(45f, arm.Transform.LocalRotation, 1e-3f);
        Assert.Equal(new Vector3(1, 3, 5), hand.Transform.LocalPosition);
        Assert.Equal(2f, hero.Transform.LocalScale.X, 1e-4f);
        Assert.True(glow.ActiveSelf);
        Assert.False(flag.Enabled);
        Assert.Equal(0.5f, tinted.Color.R, 1e-4f);
        // On an object with a RectTransform the same LocalPosition property shows up as its
        // anchored position.
        Assert.Equal(new Vector2(50, 0), tinted.GetComponent<RectTransform>()!.AnchoredPosition);
        // A path that matches no object is reported in the log and does not hold back the clip's
        // other tracks.
        Assert.True(scene.Runtime.Log.Contains("'Missing', which is not in its tree"));

        // The clock runs to 1.5 s on a clip of 1 s that does not loop, so the last value holds at
        // 90 instead of going on to 135.
        Frames(10);
        Assert.Equal(90f, arm.Transform.LocalRotation, 1e-3f);
    }

    [Fact]
    public void A_target_destroyed_mid_clip_is_left_alone_and_the_other_tracks_play_on()
    {
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(hero.Transform);
        var badge = SceneFixture.Panel(hero.AddComponent<RectTransform>(), "Badge", new Vector2(0.5f), new Vector2(10, 10));
        var leg = new SceneObject("Leg");
        leg.Transform.SetParent(hero.Transform);
        controller.AddState("Swing", Clip("swing", 1)
            .Add(AnimationTrack.Curve("Arm", AnimatedProperties.LocalRotation, AnimationCurve.Linear(0, 0, 1, 90)))
            .Add(AnimationTrack.Colors("Badge", AnimatedProperties.GraphicColor, (0f, Color.Black), (1f, Color.White)))
            .Add(AnimationTrack.Steps("Badge", AnimatedProperties.Active, (0f, true), (0.5f, false)))
            .Add(AnimationTrack.Curve("Leg", AnimatedProperties.LocalRotation, AnimationCurve.Linear(0, 0, 1, 10))));
        animator.Controller = controller;

        Frames(2);
        // Both targets go at 0.2 s, before the badge's step at 0.5 s, so a track still has a
        // change due on an object that is gone.
        EngineObject.Destroy(arm);
        EngineObject.Destroy(badge.SceneObject);
        // Ten frames in total bring the clip to 1 s, where the leg's own curve ends at 10.
        Frames(8);

        Assert.Equal(10f, leg.Transform.LocalRotation, 1e-3f);
        Assert.False(scene.Runtime.Log.Contains("Exception"));
    }

    [Fact]
    public void Events_call_the_named_method_each_time_playback_passes_them()
    {
        var log = hero.AddComponent<EventLog>();
        var walk = Clip("walk", 0.4f, loop: true).AddEvent(0f, "Step").AddEvent(0.2f, "Hit", "left").AddEvent(0.3f, "Hit", 7).AddEvent(0.35f, "Nobody");
        controller.AddState("Walk", walk);
        animator.Controller = controller;

        // An event at time 0 fires as playback begins, and one lying exactly on the frame's end,
        // here 0.2 s, fires in that frame.
        Frames(2);
        Assert.Equal(["step", "hit left"], log.Calls);
        // Reaching 0.4 s wraps the loop, so the event at time 0 fires again. "Nobody" at 0.35 s
        // has no receiver and only leaves a log line.
        Frames(2);
        Assert.Equal(["step", "hit left", "damage 7", "step"], log.Calls);
        Assert.True(scene.Runtime.Log.Contains("sends 'Nobody'"));

        log.Calls.Clear();
        // One long frame must send what it skips over. From the wrap at 0.4 s, 0.9 s covers two
        // full loops and 0.1 s of a third: each loop gives both hits and the step of the next
        // start, six calls in all.
        scene.Runtime.Step(0.9f);
        Assert.Equal(["hit left", "damage 7", "step", "hit left", "damage 7", "step"], log.Calls);
    }

    [Fact]
    public void An_event_for_one_receiver_type_skips_same_named_methods_of_other_behaviours()
    {
        var log = hero.AddComponent<EventLog>();
        var other = hero.AddComponent<OtherStep>();
        // The first event names its receiver type and reaches only OtherStep; the second reaches
        // both behaviours. That makes two steps there and one in the log.
        controller.AddState("Walk", Clip("walk", 1f).AddEvent<OtherStep>(0.1f, "Step").AddEvent(0.2f, "Step"));
        animator.Controller = controller;

        Frames(3);

        Assert.Equal(2, other.Steps);
        Assert.Equal(["step"], log.Calls);
    }

    [Fact]
    public void An_event_may_switch_the_state_and_later_events_of_the_old_state_do_not_fire()
    {
        var log = hero.AddComponent<EventLog>();
        log.SwitchOnStep = animator;
        controller.AddState("Idle", Clip("idle", 1, loop: true));
        controller.AddState("Swing", Clip("swing", 1).AddEvent(0.1f, "Finish").AddEvent(0.15f, "Step"));
        animator.Controller = controller;
        animator.Play("Swing");

        // Two frames reach 0.2 s, past both of the swing's events. "Finish" at 0.1 s has already
        // moved the animator to "Idle", so the "Step" at 0.15 s must be dropped.
        Frames(2);

        Assert.Equal(["finish"], log.Calls);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// A cast held by a boolean that any state can cut with a swing: the cast switches "Glow" on from 0.1 s to
    /// 0.8 s and sends a hit at 0.2 s and a closing "Step" at 0.7 s.
    /// </summary>
    (SceneObject glow, EventLog log) CastCutBySwing()
    {
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(hero.Transform);
        // Off before the cast, so a glow that is on later can only come from the clip's track.
        glow.SetActive(false);
        var log = hero.AddComponent<EventLog>();
        controller.AddBool("Casting").AddTrigger("Swing");
        var idle = controller.AddState("Idle", Clip("idle", 1, loop: true));
        var cast = controller.AddState("Cast", Clip("cast", 1f)
            .Add(AnimationTrack.Steps("Glow", AnimatedProperties.Active, (0f, false), (0.1f, true), (0.8f, false))));
        cast.Clip!.AddEvent(0.2f, "Hit", "cast");
        // A closing event is sent even if the state is left before its time, which lets a receiver
        // end what the clip began.
        cast.Clip.Events.Add(new AnimationEvent(0.7f, "Step") { Closes = true });
        var swing = controller.AddState("Swing", Clip("swing", 0.3f));
        // Once makes the transition fire a single time while the boolean stays true. Without it,
        // the cast would start again as soon as a swing had cut it.
        controller.AddAnyStateTransition(cast).When("Casting").Once();
        controller.AddAnyStateTransition(swing).OnTrigger("Swing");
        cast.AddTransition(idle).When("Casting", false);
        swing.AddTransition(idle).AfterExitTime();
        animator.Controller = controller;
        return (glow, log);
    }

    [Fact]
    public void A_state_cut_short_switches_off_what_it_switched_on_and_sends_its_closing_events()
    {
        var (glow, log) = CastCutBySwing();
        animator.SetBool("Casting", true);
        // Four frames take the cast past its hit at 0.2 s, yet short of the "Step" at 0.7 s and
        // the glow's switch-off at 0.8 s.
        Frames(4);
        Assert.True(glow.ActiveSelf);

        animator.SetTrigger("Swing");
        Frames(1);

        Assert.Equal("Swing", animator.CurrentStateName);
        Assert.False(glow.ActiveSelf);
        // Playback never got to 0.7 s, so this "step" was sent by the cut itself, and the hit
        // already sent is not repeated.
        Assert.Equal(["hit cast", "step"], log.Calls);
    }

    [Fact]
    public void A_once_transition_waits_for_its_boolean_to_fall_before_it_fires_again()
    {
        var (_, log) = CastCutBySwing();
        animator.SetBool("Casting", true);
        Frames(3);
        animator.SetTrigger("Swing");
        // Long enough for the 0.3 s swing to end and return to "Idle". "Casting" is still true all
        // this time and must not restart the cast.
        Frames(10);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(["hit cast", "step"], log.Calls);

        animator.SetBool("Casting", false);
        // The boolean has to be seen false for a frame; this re-arms the transition.
        Frames(1);
        animator.SetBool("Casting", true);
        Frames(3);
        Assert.Equal("Cast", animator.CurrentStateName);
        Assert.Equal(["hit cast", "step", "hit cast"], log.Calls);
    }

    [Fact]
    public void Animators_follow_scaled_time_unless_told_to_use_real_time()
    {
        controller.AddState("Spin", Clip("spin", 10));
        animator.Controller = controller;
        var menu = new SceneObject("Menu").AddComponent<Animator>();
        menu.Controller = controller;
        menu.UnscaledTime = true;

        // Frozen game time stops the hero's animator, while the menu's, on the same controller,
        // still gains 0.1 s a frame.
        scene.Runtime.Time.TimeScale = 0f;
        Frames(3);

        Assert.Equal(0f, animator.StateTime);
        Assert.Equal(0.3f, menu.StateTime, 1e-4f);
    }

    [Fact]
    public void Unknown_names_are_logged_and_ignored()
    {
        controller.AddBool("Open").AddState("Closed", null);
        animator.Controller = controller;

        animator.Play("Nowhere");
        // "Open" exists but is a boolean, so the lookup goes by kind as well as name.
        animator.SetTrigger("Open");
        animator.SetBool("Missing", true);
        Frames(1);

        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.False(animator.GetBool("Missing"));
        var log = scene.Runtime.Log;
        Assert.True(log.Contains("has no state 'Nowhere'") && log.Contains("has no trigger parameter 'Open'") && log.Contains("has no bool parameter 'Missing'"));
    }

    [Fact]
    public void A_missing_animator_is_a_harmless_no_op()
    {
        // The Safe helpers are extension methods, which is why they can be called on a null
        // reference at all.
        Animator? none = null;
        none.SafeSetBool("Open", true);
        none.SafeSetTrigger("Go");
        none.SafeResetTrigger("Go");
        none.SafePlay("Idle");
        Assert.False(none.SafeGetBool("Open"));
        Assert.False(none.SafeIsInState("Idle"));

        controller.AddBool("Open");
        controller.AddState("Idle", null);
        animator.Controller = controller;
        // A destroyed animator is still a non-null C# reference, so the helpers have to recognise
        // that case too. "Open" is a real parameter here, so the false below does not come from an
        // unknown name.
        EngineObject.Destroy(animator);
        Frames(1);
        animator.SafeSetBool("Open", true);
        Assert.False(animator.SafeGetBool("Open"));
        Assert.False(animator.SafeIsInState("Idle"));
    }

    [Fact]
    public void A_copy_of_a_template_animates_its_own_tree_with_the_shared_controller()
    {
        var template = SceneObject.CreateTemplate("Door");
        var panel = SceneObject.CreateTemplate("Panel");
        panel.Transform.SetParent(template.Transform);
        controller.AddBool("Open");
        var closed = controller.AddState("Closed", Clip("closed", 0));
        var open = controller.AddState("Open", Clip("open", 1).Add(AnimationTrack.Curve("Panel", AnimatedProperties.LocalRotation, AnimationCurve.Linear(0, 0, 1, 90))));
        closed.AddTransition(open).When("Open");
        template.AddComponent<Animator>().Controller = controller;

        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        // Only the first copy is opened. The controller is shared, but parameter values and the
        // current state belong to each animator, and paths resolve inside its own tree.
        first.GetComponent<Animator>().SafeSetBool("Open", true);
        // Two seconds, well past the 1 s clip, so the panel rests at its last angle.
        Frames(20);

        Assert.Equal(90f, first.Transform.Find("Panel")!.LocalRotation, 1e-3f);
        Assert.Equal(0f, second.Transform.Find("Panel")!.LocalRotation);
        Assert.Equal(0f, panel.Transform.LocalRotation);
        Assert.Same(controller, second.GetComponent<Animator>()!.Controller);
        Assert.Equal("Closed", second.GetComponent<Animator>()!.CurrentStateName);
    }
}
