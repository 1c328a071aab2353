using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The human living's animator, on its ragdoll root piece (the torso). A ragdoll's bones are physical, so
/// the clips pose it through the bones' <see cref="Balance"/>: they key each bone's upright angle (in the
/// living's own facing, so a left-facing or flipped living mirrors them) and, for the arms, which hang
/// loose otherwise, how hard they hold it. Balance only acts while the living stands, so a fallen or dead
/// living is not posed. States follow the booleans "Forward" (walk) and "Shoot" (weapon raised: a kneeling
/// aim, or arms raised while walking); the trigger "Swing" plays one overhead swing. A hero's animator also
/// has its ability's boolean, which plays the state "Ability" once each time it is set; a swing cuts the
/// cast short, and the cut-short state switches off what it switched on.
/// </summary>
internal static class HumanAnimations
{
    public const string Idle = "Idle", Walk = "Walk", Aim = "Aim", WalkAim = "Walk Aim", Swing = "Swing", Ability = "Ability";

    public const string Torso = "", Hip = "Hip";
    public const string ThighF = "Hip/ThighF", ShinF = ThighF + "/ShinF", FootF = ShinF + "/FootF";
    public const string ThighB = "Hip/ThighB", ShinB = ThighB + "/ShinB", FootB = ShinB + "/FootB";
    public const string ArmF = "ArmF", ForearmF = ArmF + "/ForearmF", HandF = ForearmF + "/HandF";
    public const string ArmB = "ArmB", ForearmB = ArmB + "/ForearmB", HandB = ForearmB + "/HandB";
    static readonly string[] Arms = [ArmF, ForearmF, ArmB, ForearmB];

    /// <summary>Seconds of one stride of both legs.</summary>
    const float StridePeriod = 0.9f;

    /// <summary>How hard the arms hold their pose: swinging loosely while walking, firmly when aiming or swinging.</summary>
    const float LooseArm = 6f, FirmArm = 30f;

    /// <summary>
    /// How hard the trunk holds an ability's pose (a kick's deep lean, a lunge) and a swing: the living strikes
    /// the pose instead of swaying through it. Every other state gives the trunk its own, softer balance back.
    /// </summary>
    const float FirmTrunk = 50f;

    const float KneelSeconds = 0.35f;

    /// <summary>An angle in the bone's facing: world angles for a right-facing bone, mirrored for a left-facing one.</summary>
    static readonly AnimatedProperty<float> Upright = AnimatedProperty<float>.OnComponent<Balance>("upright angle",
        (balance, angle) => balance.targetRotation = angle * balance.Transform.MirrorSign);

    static readonly AnimatedProperty<float> Hold = AnimatedProperty<float>.OnComponent<Balance>("hold", (balance, force) => balance.force = force);

    /// <summary>
    /// The ragdoll root piece's walking speed, in units per second in its facing: it carries the body along
    /// while the legs stride. Only a standing living walks; a fallen one is not dragged over the ground.
    /// </summary>
    static readonly AnimatedProperty<float> WalkingSpeed = new("walking speed", o =>
        o.GetComponent<RigidBody>() is { } body && o.GetComponent<Balance>() is { } balance
            ? speed =>
            {
                if (body.Exists() && balance.Exists() && balance.canBalance && body.Kind == BodyKind.Dynamic)
                    body.Velocity = body.Velocity with { X = speed * body.Transform.MirrorSign };
            }
            : null);

    const float WalkSpeed = 1.1f;

    static readonly Lazy<AnimatorController> plain = new(() => Build(null));

    /// <summary>The animator of livings without an ability.</summary>
    public static AnimatorController Plain => plain.Value;

    /// <summary>Gives the arms of a ragdoll root piece their (loose) balance and the piece its animator.</summary>
    public static void Install(SceneObject ragdollRoot, AnimatorController controller)
    {
        foreach (var path in Arms.Append(HandF))
            if (ragdollRoot.Transform.Find(path)?.SceneObject is { } arm && arm.GetComponent<Balance>() is null)
                arm.AddComponent<Balance>();
        ragdollRoot.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>The animator of a hero: the livings' states and the state "Ability", played while its boolean is set.</summary>
    public static AnimatorController WithAbility(string abilityName, AbilityMotion motion) => Build((abilityName, motion));

    static AnimatorController Build((string name, AbilityMotion motion)? ability)
    {
        var c = new AnimatorController().AddBool(ActiveLiving.Forward).AddBool(ActiveLiving.Shoot).AddTrigger(ActiveLiving.Swing);
        (string name, AnimationClip clip, bool forward, bool shoot)[] poses =
        [
            (Idle, Standing(), false, false),
            (Walk, Walking(aiming: false), true, false),
            (Aim, Kneeling(), false, true),
            (WalkAim, Walking(aiming: true), true, true),
        ];
        var states = poses.Select(p => c.AddState(p.name, p.clip)).ToArray();
        for (int from = 0; from < poses.Length; from++)
            for (int to = 0; to < poses.Length; to++)
                if (from != to)
                    states[from].AddTransition(states[to]).When(ActiveLiving.Forward, poses[to].forward).When(ActiveLiving.Shoot, poses[to].shoot);
        var swing = c.AddState(Swing, Swinging());
        c.AddAnyStateTransition(swing).OnTrigger(ActiveLiving.Swing);
        swing.AddTransition(states[0]).AfterExitTime();
        if (ability is var (name, motion))
        {
            c.AddBool(name);
            var cast = c.AddState(Ability, Casting(motion));
            // A swing may cut the cast short; the boolean, still set, does not start it over.
            c.AddAnyStateTransition(cast).When(name, true).Once();
            cast.AddTransition(states[0]).When(name, false);
        }
        return c;
    }

    /// <summary>An ability's clip: the arms held firmly in the motion's pose, the objects it switches and its events.</summary>
    static AnimationClip Casting(AbilityMotion motion)
    {
        var clip = new AnimationClip(Ability) { Length = motion.Length };
        foreach (var (bone, keys) in motion.Pose) clip.Add(Keys(bone, Upright, keys));
        foreach (var arm in Arms) clip.Add(Constant(arm, Hold, FirmArm));
        LooseHand(clip);
        TrunkHold(clip, FirmTrunk, FirmTrunk);
        foreach (var (path, keys) in motion.Switches) clip.Add(AnimationTrack.Steps(path, AnimatedProperties.Active, keys));
        foreach (var e in motion.Events) clip.Events.Add(e);
        return clip;
    }

    /// <summary>Upright, arms hanging free.</summary>
    static AnimationClip Standing()
    {
        var clip = Pose("Idle", (Torso, 0f), (Hip, 0f), (ThighF, 0f), (ShinF, 0f), (FootF, 0f), (ThighB, 0f), (ShinB, 0f), (FootB, 0f));
        foreach (var arm in Arms) clip.Add(Constant(arm, Hold, 0f));
        LooseHand(clip);
        OwnTrunkHold(clip);
        clip.Loop = true;
        return clip;
    }

    /// <summary>
    /// A stride: each thigh swings from 25 degrees forward to 20 back, the knee straight while the foot
    /// pushes and bent while it swings through; the far leg half a stride behind. Arms swing against the
    /// legs, or point forward when aiming.
    /// </summary>
    static AnimationClip Walking(bool aiming)
    {
        var clip = new AnimationClip(aiming ? "Walk Aim" : "Walk") { Loop = true, Length = StridePeriod };
        clip.Add(Constant(Torso, Upright, 0f)).Add(Constant(Hip, Upright, 0f)).Add(Constant(Torso, WalkingSpeed, WalkSpeed)).Add(Constant(Hip, WalkingSpeed, WalkSpeed));
        OwnTrunkHold(clip);
        Leg(clip, ThighF, ShinF, FootF, phase: 0f);
        Leg(clip, ThighB, ShinB, FootB, phase: 0.5f);
        if (aiming) ArmsForward(clip);
        else
        {
            clip.Add(Cycle(ArmF, 0f, (0f, -18f), (0.5f, 22f))).Add(Cycle(ForearmF, 0f, (0f, -8f), (0.5f, 40f)));
            clip.Add(Cycle(ArmB, 0.5f, (0f, -18f), (0.5f, 22f))).Add(Cycle(ForearmB, 0.5f, (0f, -8f), (0.5f, 40f)));
            foreach (var arm in Arms) clip.Add(Constant(arm, Hold, LooseArm));
            LooseHand(clip);
        }
        return clip;
    }

    static void Leg(AnimationClip clip, string thigh, string shin, string foot, float phase)
    {
        clip.Add(Cycle(thigh, phase, (0f, 35f), (0.5f, -12f)));
        clip.Add(Cycle(shin, phase, (0f, 18f), (0.3f, -8f), (0.5f, -28f), (0.72f, -55f), (0.9f, 5f)));
        clip.Add(Cycle(foot, phase, (0f, 8f), (0.4f, 0f), (0.55f, -20f), (0.8f, 0f)));
    }

    /// <summary>Down on the far knee, the near foot planted ahead, both arms forward holding the weapon level.</summary>
    static AnimationClip Kneeling()
    {
        var clip = new AnimationClip("Aim");
        foreach (var (path, angle) in new[] { (Torso, 0f), (Hip, 0f), (ThighF, 80f), (ShinF, 0f), (FootF, 0f), (ThighB, 5f), (ShinB, -90f), (FootB, -60f) })
            clip.Add(AnimationTrack.Curve(path, Upright, AnimationCurve.EaseInOut(0f, 0f, KneelSeconds, angle)));
        OwnTrunkHold(clip);
        ArmsForward(clip);
        return clip;
    }

    static void ArmsForward(AnimationClip clip)
    {
        clip.Add(Constant(ArmF, Upright, 90f)).Add(Constant(ForearmF, Upright, 90f));
        // The holding hand is held level too, so a held gun points where the arm does.
        clip.Add(Constant(HandF, Upright, 90f)).Add(Constant(HandF, Hold, FirmArm));
        clip.Add(Constant(ArmB, Upright, 75f)).Add(Constant(ForearmB, Upright, 100f));
        foreach (var arm in Arms) clip.Add(Constant(arm, Hold, FirmArm));
    }

    /// <summary>The near arm winds up over the head and chops down ahead, the body leaning into it; then the arms let go.</summary>
    static AnimationClip Swinging()
    {
        var clip = new AnimationClip("Swing");
        clip.Add(Keys(Torso, Upright, (0f, 0f), (0.3f, 8f), (0.42f, -12f), (0.7f, -4f), (0.8f, 0f)));
        clip.Add(Keys(ThighF, Upright, (0f, 0f), (0.3f, 18f), (0.8f, 10f)));
        clip.Add(Keys(ThighB, Upright, (0f, 0f), (0.3f, -12f), (0.8f, -6f)));
        clip.Add(Keys(ArmF, Upright, (0f, 0f), (0.3f, 165f), (0.42f, 30f), (0.6f, 25f), (0.8f, 0f)));
        clip.Add(Keys(ForearmF, Upright, (0f, 0f), (0.3f, 175f), (0.42f, 55f), (0.6f, 35f), (0.8f, 0f)));
        clip.Add(Keys(ArmB, Upright, (0f, 0f), (0.3f, 40f), (0.42f, -30f), (0.8f, 0f)));
        clip.Add(Keys(ForearmB, Upright, (0f, 0f), (0.3f, 60f), (0.42f, -10f), (0.8f, 0f)));
        foreach (var arm in Arms) clip.Add(Keys(arm, Hold, (0f, FirmArm), (0.7f, FirmArm), (0.8f, 0f)));
        LooseHand(clip);
        // The trunk holds the swing's lean as firmly as an ability's pose, so a heavy blade does not topple the swinger.
        clip.Add(Keys(Torso, Hold, (0f, FirmTrunk), (0.7f, FirmTrunk), (0.8f, HumanBody.Torso.BalanceRate)));
        clip.Add(Keys(Hip, Hold, (0f, FirmTrunk), (0.7f, FirmTrunk), (0.8f, HumanBody.Hip.BalanceRate)));
        return clip;
    }

    /// <summary>The trunk's hold: its own balance rates unless an ability's pose holds it firmly.</summary>
    static void TrunkHold(AnimationClip clip, float torso, float hip) => clip.Add(Constant(Torso, Hold, torso)).Add(Constant(Hip, Hold, hip));

    static void OwnTrunkHold(AnimationClip clip) => TrunkHold(clip, HumanBody.Torso.BalanceRate, HumanBody.Hip.BalanceRate);

    /// <summary>The holding hand hangs loose but while aiming.</summary>
    static void LooseHand(AnimationClip clip) => clip.Add(Constant(HandF, Hold, 0f));

    static AnimationClip Pose(string name, params (string path, float angle)[] bones)
    {
        var clip = new AnimationClip(name);
        foreach (var (path, angle) in bones) clip.Add(Constant(path, Upright, angle));
        return clip;
    }

    static AnimationTrack Constant(string path, AnimatedProperty<float> property, float value)
        => AnimationTrack.Curve(path, property, AnimationCurve.Constant(value));

    static AnimationTrack Keys(string path, AnimatedProperty<float> property, params (float time, float value)[] keys)
        => AnimationTrack.Curve(path, property, new AnimationCurve(keys.Select(k => new Keyframe(k.time, k.value)).ToArray()));

    /// <summary>
    /// A looping upright-angle track over one stride: keys at fractions of the stride, later by
    /// <paramref name="phase"/> of a stride; two laps of keys cover the wrap, the clip's length cuts the rest.
    /// </summary>
    static AnimationTrack Cycle(string path, float phase, params (float at, float angle)[] keys)
    {
        var lap = keys.Append((at: 1f, keys[0].angle)).ToArray();
        var laps = new[] { phase - 1f, phase }.SelectMany(start => lap.Select(k => ((start + k.at) * StridePeriod, k.angle)));
        return Keys(path, Upright, laps.Distinct().ToArray());
    }
}

/// <summary>
/// A hero's ability animation: how long it runs, the upright angles it keys on the bones (paths from the ragdoll
/// root piece, angles in the living's facing), the objects it switches on and off, and the events it sends,
/// each to the one receiver type that should act on it.
/// </summary>
internal sealed record AbilityMotion(float Length, params (string bone, (float time, float angle)[] keys)[] Pose)
{
    public (string path, (float time, bool on)[] keys)[] Switches { get; init; } = [];
    public AnimationEvent[] Events { get; init; } = [];

    /// <summary>An event for <typeparamref name="TReceiver"/>; one that <paramref name="closes"/> is also sent when the cast is cut short before it.</summary>
    public static AnimationEvent Event<TReceiver>(float time, string method, bool closes = false) where TReceiver : Behaviour
        => new(time, method, null, typeof(TReceiver)) { Closes = closes };
}
