using System.Collections;
using Romp.Engine;

namespace Romp.Game;

/// <summary>Turns its piece toward an upright angle each physics step while the living may balance.</summary>
public sealed class Balance : Behaviour
{
    /// <summary>
    /// Turning rate (per second) a piece gets up at: the living turns upright over a few tenths of a
    /// second and its feet stay down, instead of every piece snapping upright at once and the ground
    /// throwing the body up. The rate grows to the piece's full rate over <see cref="RiseSeconds"/>, so
    /// a living that sat up with its legs still flat gets them under it as well.
    /// </summary>
    const float RiseRate = 15f;

    const float RiseSeconds = 0.8f;

    /// <summary>A rising piece this close to upright (degrees) holds at its full rate again.</summary>
    const float RisenAngle = 5f;

    /// <summary>The upright angle, degrees.</summary>
    public float targetRotation;

    public RigidBody? rb;

    /// <summary>Turning rate per second; 0 switches balancing off.</summary>
    public float force;

    /// <summary>
    /// How fast (per second) the piece's sideways speed fades while it balances (template data, 0 by
    /// default): a standing living holds still on its feet instead of rocking on them, and a push or a
    /// walk still moves it.
    /// </summary>
    public float steadiness;

    /// <summary>
    /// How far (degrees) the piece may be turned off its upright angle while it balances before its living
    /// gives way and falls (template data, 0: it holds at any turn). A push leans the living and it sways
    /// back; a hit past this knocks it down, and it gets up once it lies calm.
    /// </summary>
    public float giveWay;

    /// <summary>A finger holds the piece.</summary>
    public bool isHolding;

    /// <summary>Balancing allowed; given by the living's stand-up check, taken by drags and death.</summary>
    public bool canBalance;

    /// <summary>Set one frame after start.</summary>
    public bool ready;

    /// <summary>Getting up: seconds since balance came back, while below the full rate.</summary>
    [NonSerialized] bool rising;
    [NonSerialized] float risen;

    /// <summary>Upright at some step since balance came back.</summary>
    [NonSerialized] bool stood;

    /// <summary>The last rise ran its time without getting the piece near upright (pinned in a heap, say).</summary>
    [NonSerialized] bool riseFailed;

    /// <summary>Upright at some step since balance came back.</summary>
    public bool Stood => stood;

    protected override void OnStarted()
    {
        rb = GetComponent<RigidBody>();
        StartRoutine(BecomeReady());
    }

    /// <summary>A piece switched off before its first frame was over lost that routine with it: it starts again.</summary>
    protected override void OnEnabled()
    {
        if (!ready && rb is not null) StartRoutine(BecomeReady());
    }

    IEnumerator BecomeReady()
    {
        yield return null;
        ready = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!ready || isHolding || force == 0f || !canBalance || !rb.Exists() || rb.Kind == BodyKind.Static) return;
        float current = rb.Rotation;
        float turn = Turn(targetRotation - current);
        float dt = Runtime.Current!.Time.FixedDeltaTime;
        float rate = force;
        if (MathF.Abs(turn) < RisenAngle) stood = true;
        if (rising)
        {
            risen += dt;
            if (MathF.Abs(turn) < RisenAngle || risen >= RiseSeconds)
            {
                rising = false;
                riseFailed = !stood && MathF.Abs(turn) > giveWay;
            }
            else rate = MathF.Min(force, RiseRate + (force - RiseRate) * risen / RiseSeconds);
        }
        float t = Math.Clamp(rate * dt, 0f, 1f);
        rb.MoveRotation(current + t * turn);
        if (steadiness > 0f)
        {
            var v = rb.Velocity;
            rb.Velocity = v with { X = v.X * (1f - Math.Min(1f, steadiness * dt)) };
        }
    }

    /// <summary>
    /// Balancing, and now turned further off upright than <see cref="giveWay"/>, after it stood since balance came
    /// back or after a rise that did not get it up (one pinned in a heap lies limp again instead of pushing on).
    /// </summary>
    public bool KnockedOff
        => giveWay > 0f && canBalance && (stood || riseFailed) && rb.Exists() && MathF.Abs(Turn(targetRotation - rb.Rotation)) > giveWay;

    /// <summary>The shortest signed turn (degrees) of <paramref name="angle"/>, in (-180, 180].</summary>
    static float Turn(float angle)
    {
        angle -= 360f * MathF.Floor(angle / 360f);
        return angle > 180f ? angle - 360f : angle;
    }

    /// <summary>Balance given back: a piece that was not balancing gets up at the rising rate.</summary>
    public void GiveBack()
    {
        if (!canBalance)
        {
            rising = true;
            risen = 0f;
            stood = riseFailed = false;
        }
        canBalance = true;
    }

    protected override void OnPointerPress() => isHolding = true;

    protected override void OnPointerRelease() => isHolding = false;
}
