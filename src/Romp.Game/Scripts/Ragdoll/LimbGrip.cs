using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>What grabbing and tearing jointed pieces share: the finger's world point, the pull force and the wound.</summary>
internal static class LimbGrip
{

    /// <summary>Life of the splash made at a tear-off when its template sets none.</summary>
    const float TearSplashSeconds = 3f;

    const int DecalSortingOrder = 40;
    const float DecalScale = 0.1541625f;

    /// <summary>The pointer's screen position (the first touch, else the mouse) through the main camera.</summary>
    public static Vector2 FingerWorldPoint()
    {
        var screen = Runtime.Current!.Ui.PointerPosition;
        return Camera.Main is { } camera ? camera.ScreenToWorld(screen) : screen;
    }

    /// <summary>The first touch is over a UI element while one has the focus: the UI has the finger.</summary>
    public static bool UiHoldsPointer()
    {
        var rt = Runtime.Current!;
        return rt.Input.TouchCount > 0 && rt.Ui.IsPointerOverUi(rt.Input.GetTouch(0).Position) && rt.Ui.IsSomethingFocused;
    }

    /// <summary>
    /// Length of the body's velocity times its mass over one physics step, counting the body's speed only up
    /// to the finger's own: a held piece lags behind the finger when the rest of its ragdoll hangs from it, and
    /// the move that catches it up again is no pull of the finger's, so a moderate drag does not tear it.
    /// </summary>
    public static float PullForce(RigidBody body, Vector2 fingerVelocity)
        => MathF.Min(body.Velocity.Length(), fingerVelocity.Length()) * body.Mass / Runtime.Current!.Time.FixedDeltaTime;

    /// <summary>A piece tears only while its joint holds: a torn piece, grabbed again, never tears a second time.</summary>
    public static bool CanTear(HingeJoint? joint) => joint.Exists() && joint.Enabled;

    /// <summary>
    /// Moves a held piece's <paramref name="body"/> to <paramref name="target"/> through the physics step, so it
    /// pulls what it is jointed to along. While time stands still no step comes to do that, so every body of the
    /// thing the piece belongs to moves by the same offset at once, at rest: its joints stay as they were and
    /// nothing jumps when time runs again.
    /// </summary>
    public static void Carry(Component piece, RigidBody body, Vector2 target)
    {
        if (Runtime.Current!.Time.TimeScale > 0f)
        {
            body.MovePosition(target);
            return;
        }
        var by = target - body.Position;
        var root = piece.GetComponentInParent<MachineGrain>()?.SceneObject ?? piece.SceneObject;
        // Parents first, each from where it was: a parent's move carries its children's transforms along.
        var moves = root.GetComponentsInChildren<RigidBody>().Where(b => b.Kind != BodyKind.Kinematic).Select(b => (b, to: b.Position + by)).ToList();
        foreach (var (b, to) in moves)
        {
            b.Position = to;
            if (b.Kind != BodyKind.Dynamic) continue;
            b.Velocity = Vector2.Zero;
            b.AngularVelocity = 0f;
        }
    }

    /// <summary>
    /// The fastest a let-go piece is thrown (units per second): a hard flick throws it a few views away
    /// at most, where it lands and comes to rest, instead of out of the world.
    /// </summary>
    public const float MaxThrowSpeed = 20f;

    /// <summary>
    /// The finger lets go of <paramref name="piece"/>: it moves on at the finger's own speed (at most
    /// <see cref="MaxThrowSpeed"/>), and nothing of the thing it belongs to moves faster, however far the
    /// dragged body lagged behind the finger and swung the rest about.
    /// </summary>
    public static void LetGo(Component piece, Vector2 fingerVelocity)
    {
        var root = piece.GetComponentInParent<MachineGrain>()?.SceneObject ?? piece.SceneObject;
        float cap = MathF.Min(fingerVelocity.Length(), MaxThrowSpeed);
        if (fingerVelocity.Length() > cap) fingerVelocity *= cap / fingerVelocity.Length();
        foreach (var body in root.GetComponentsInChildren<RigidBody>())
        {
            if (body.Kind != BodyKind.Dynamic) continue;
            if (body.SceneObject == piece.SceneObject) body.Velocity = fingerVelocity;
            else if (body.Velocity.Length() is var speed && speed > cap) body.Velocity *= cap / speed;
        }
    }

    /// <summary>
    /// Blood at a piece that is torn off: a fresh splash on it (destroyed once played), the piece made a
    /// mask of its own shape, a decal under its parent that shows only inside masks; then its joint lets go.
    /// </summary>
    public static void Wound(Component piece, HingeJoint joint, SceneObject? splashTemplate, Sprite? decalSprite, Color decalColor)
    {
        var t = piece.Transform;
        if (splashTemplate.Exists())
        {
            var splash = EngineObject.Instantiate(splashTemplate, t.Position, 0f, t);
            EngineObject.Destroy(splash, splash.GetComponent<LifeTime>()?.lifetime ?? TearSplashSeconds);
        }
        if (piece.GetComponent<SpriteRenderer>()?.Sprite is { } own) piece.SceneObject.AddComponent<SpriteMask>().Sprite = own;

        var decal = new SceneObject("BloodEffect");
        if (t.Parent is { } parent) decal.Transform.SetParent(parent, keepWorldPose: false);
        decal.Transform.LocalPosition = Vector3.Zero;
        decal.Transform.LocalScale = new Vector3(DecalScale, DecalScale, DecalScale);
        var renderer = decal.AddComponent<SpriteRenderer>();
        renderer.Sprite = decalSprite;
        renderer.SortingOrder = DecalSortingOrder;
        renderer.MaskInteraction = MaskInteraction.VisibleInsideMask;
        renderer.Color = decalColor;

        joint.Enabled = false;
    }

    /// <summary>
    /// A torn piece becomes a thing of its own: its pieces get a collision group of their own, so it
    /// collides with what it was torn from, and it moves, keeping its world pose, under the parent of
    /// spawned livings when there is one.
    /// </summary>
    public static void CastOff(Transform piece)
    {
        Runtime.Current!.Physics.GroupColliders(piece.SceneObject);
        var spawn = SpawnManager.instance;
        if (spawn.Exists() && spawn.parentLiving.Exists()) piece.SetParent(spawn.parentLiving.Transform);
    }
}

/// <summary>
/// The finger's velocity in world units per second of game time (the time the bodies it carries move in),
/// averaged over its last few frames. Paused frames leave it as it was.
/// </summary>
internal struct FingerMotion
{
    const float Smoothing = 0.05f;

    Vector2 last;

    public Vector2 Velocity { get; private set; }

    public void Start(Vector2 at)
    {
        last = at;
        Velocity = Vector2.Zero;
    }

    public void Follow(Vector2 at)
    {
        float dt = Runtime.Current!.Time.DeltaTime;
        var moved = at - last;
        last = at;
        if (dt <= 0f) return;
        Velocity = Vector2.Lerp(Velocity, moved / dt, 1f - MathF.Exp(-dt / Smoothing));
    }
}
