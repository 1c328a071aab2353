using System.Globalization;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// What the two kinds of spawn button share: a press makes a see-through copy under the finger, the copy
/// follows the finger while the button is held, the release drops it as a solid thing, and on the frame
/// after the drop its bodies are released into play. While the button is held the camera does not pan.
/// </summary>
public abstract class PlacementButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Alpha of the copy's sprites while it is being placed.</summary>
    public const float GhostAlpha = 0.65f;

    /// <summary>The child of the button's slot that shows the price: the button comes first, its label next.</summary>
    public const int PriceLabelIndex = 1;

    /// <summary>Font size of the campaign price label.</summary>
    const float PriceFontSize = 20f;

    /// <summary>The copy being placed; emptied on the frame after the drop.</summary>
    public SceneObject? ObjectSpawend;

    /// <summary>Gold price in campaign mode.</summary>
    public float cost;

    /// <summary>The price label: the text on the second child of the button's parent, found where placements cost.</summary>
    public Text? price;

    /// <summary>True while the copy follows the finger.</summary>
    public bool MoveCharacter;

    /// <summary>The frame of the last drop; the copy goes into play on a later frame.</summary>
    long dropFrame = -1;

    /// <summary>The mode this button was made for (its <c>gameMode</c>, mapped).</summary>
    protected abstract PlayMode ButtonMode { get; }

    /// <summary>The rules of the button's mode: whether a placement costs, which side a drop joins.</summary>
    protected ModeRules Rules => ModeRules.Of(ButtonMode);

    /// <summary>Press (true) or release (false) of the button.</summary>
    public abstract void PointedDown(bool CheckStop);

    /// <summary>One frame of the drag toward the finger's world point.</summary>
    protected abstract void Drag(Vector2 finger);

    /// <summary>Makes the copy's colliders inert (true) while it is carried, or solid again (false).</summary>
    protected abstract void SetCarried(bool carried);

    public void OnPointerDown(PointerEventData e)
    {
        cameraMovement.HoldPan(this, PanHold.Thing, true);
        PointedDown(true);
    }

    public void OnPointerUp(PointerEventData e)
    {
        // A fast drag can end in the frame of its last move: the copy is carried to where the finger let go.
        if (ObjectSpawend.Exists() && MoveCharacter && FingerWorldPoint() is var finger && finger != ObjectSpawend.Transform.Position2D) Drag(finger);
        PointedDown(false);
        cameraMovement.HoldPan(this, PanHold.Thing, false);
    }

    protected override void OnCreated()
    {
        if (Rules.Budget) ShowPrice();
    }

    /// <summary>
    /// A button switched off while held (its menu closed, its screen changed) lets go of its copy: dropped
    /// where it is and released into play at once, since no later frame of the button comes to do it.
    /// </summary>
    protected override void OnDisabled()
    {
        if (ObjectSpawend.Exists() && MoveCharacter) PointedDown(false);
        if (ObjectSpawend.Exists() && !MoveCharacter) ReleaseIntoPlay();
        cameraMovement.HoldPan(this, PanHold.Thing, false);
    }

    protected override void OnStep()
    {
        if (!ObjectSpawend.Exists()) return;
        if (MoveCharacter) Drag(FingerWorldPoint());
        else if (Runtime.Current!.Time.FrameCount > dropFrame) ReleaseIntoPlay();
    }

    /// <summary>The price label shows <see cref="cost"/> in plain decimal form.</summary>
    void ShowPrice()
    {
        var parent = Transform.Parent;
        if (parent is null || parent.ChildCount <= PriceLabelIndex) return;
        price = parent.GetChild(PriceLabelIndex).SceneObject.GetComponent<Text>();
        if (price is null) return;
        price.FontSize = PriceFontSize;
        price.Value = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The pointer's screen position through the main camera.</summary>
    protected static Vector2 FingerWorldPoint()
    {
        var camera = Camera.Main;
        return camera is null ? Vector2.Zero : camera.ScreenToWorld(Runtime.Current!.Ui.PointerPosition);
    }

    /// <summary>
    /// Creates the ghost: a copy of <paramref name="template"/> at <paramref name="at"/>, under
    /// <paramref name="parent"/> (or at the top of the scene) with the given local scale (or the template's),
    /// see-through and inert, following the finger.
    /// </summary>
    protected SceneObject StartGhost(SceneObject template, Vector2 at, Transform? parent = null, Vector3? scale = null)
    {
        var copy = Instantiate(template, new Vector3(at, 0f));
        if (parent is not null) copy.Transform.SetParent(parent);
        ObjectSpawend = copy;
        FadeImg(true);
        copy.Transform.Position = new Vector3(at, 0f);
        if (scale is { } s) copy.Transform.LocalScale = s;
        SetCarried(true);
        MoveCharacter = true;
        return copy;
    }

    /// <summary>Ends the drag: solid and opaque again; the copy goes into play on the next frame.</summary>
    protected void Drop()
    {
        MoveCharacter = false;
        dropFrame = Runtime.Current!.Time.FrameCount;
        if (!ObjectSpawend.Exists()) return;
        SetCarried(false);
        FadeImg(false);
    }

    /// <summary>Puts the copy at <paramref name="world"/> on the scene plane.</summary>
    protected void MoveCopyTo(Vector2 world) => ObjectSpawend!.Transform.Position = new Vector3(world, 0f);

    /// <summary>World x of the copy.</summary>
    protected float CopyX => ObjectSpawend!.Transform.Position.X;

    /// <summary>Whether the copy's root is a living.</summary>
    protected bool CopyIsLiving => ObjectSpawend.Exists() && ObjectSpawend.CompareTag(Tags.Player);

    /// <summary>Gives the living copy the fight AI on its ragdoll root piece.</summary>
    protected void AddFightAi(int fightLayer)
    {
        if (LivingLayout.RagdollRoot(ObjectSpawend!.Transform) is { } torso)
            torso.SceneObject.AddComponent<LivingCombatController>().layerMask = fightLayer;
    }

    /// <summary>See-through (alpha 0.65) or opaque copy, keeping each sprite's colour.</summary>
    void FadeImg(bool fade)
    {
        float alpha = fade ? GhostAlpha : 1f;
        foreach (var sprite in ObjectSpawend!.GetComponentsInChildren<SpriteRenderer>())
            sprite.Color = sprite.Color.WithAlpha(alpha);
    }

    /// <summary>The frame after the drop: release the bodies, or settle a thing without bodies onto the scene plane.</summary>
    void ReleaseIntoPlay()
    {
        var copy = ObjectSpawend!;
        var machine = copy.GetComponent<MachineGrain>();
        bool released = machine is { CheckTaker: false };
        if (released) machine!.CheckTaker = true;
        else copy.Transform.LocalPosition = copy.Transform.LocalPosition with { Z = 0f };
        ObjectSpawend = null;
        OnReleasedIntoPlay(copy, released);
    }

    /// <summary>The dropped copy is in play; <paramref name="released"/>: its bodies were released just now.</summary>
    protected virtual void OnReleasedIntoPlay(SceneObject copy, bool released) { }
}
