/*
 * Builds eight strike templates once per Strikes instance, all in the constructor, and exposes
 * them as properties. Each Build method starts from Thing, from Sensor, which adds a trigger body
 * to a Thing, or from a bare template for the beam, then adds the game component that drives it
 * and fills in its numbers. The plane and the helicopter hold references to the bomb and missile
 * templates, so those must be built first. Templates belong to their instance, but the painted
 * sprites sit in a static cache that all instances share.
 */
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The templates the destruction tools put into play: the grenade, the plane's fire bombs, the meteor, the nuke,
/// the helicopter's missile, the plane, the helicopter and the orbital beam. Blast force, prop mass (the prop
/// table) and weld strength are tuned together: a map stands until hit, a grenade tears a tower apart, the nuke
/// flattens the map.
/// </summary>
internal sealed class Strikes
{
    /// <summary>
    /// Copied into the components at build, so a change reaches only templates built afterwards.
    /// The props they act on weigh from 12 kg (glass) to 80 kg (slab). The nuke's value goes into
    /// power, not explosionForce, so don't assume one scale for all five.
    /// </summary>
    public const float GrenadeForce = 30000f, FireBombForce = 40000f, MeteorForce = 40000f, MissileForce = 20000f, NukePower = 25000f;

    /// <summary>The plane's height: just below the top of the view at its lowest.</summary>
    public const float PlaneHeight = 11f;

    /// <summary>The beam's width.</summary>
    const float BeamWidth = 2.4f, BeamHeight = 400f;

    static readonly Color Olive = Color.FromHex("#5E6B3A"), Steel = Palette.Metal, Flame = Color.FromHex("#F2994A"), Rock = Color.FromHex("#6D5A4B");

    public Strikes()
    {
        Grenade = BuildGrenade();
        FireBomb = BuildFireBomb();
        Meteor = BuildMeteor();
        Nuke = BuildNuke();
        Missile = BuildMissile();
        // Needs FireBomb to be assigned already; moved above it, the plane would get a null bomb.
        // The same holds for Helicopter and Missile.
        Plane = BuildPlane(FireBomb);
        Helicopter = BuildHelicopter(Missile);
        Satellite = BuildSatellite();
    }

    public SceneObject Grenade { get; }
    /// <summary>
    /// The very object the plane holds as its bomb, so changing it also changes what the plane
    /// refers to.
    /// </summary>
    public SceneObject FireBomb { get; }
    public SceneObject Meteor { get; }
    public SceneObject Nuke { get; }
    public SceneObject Missile { get; }
    public SceneObject Plane { get; }
    public SceneObject Helicopter { get; }
    public SceneObject Satellite { get; }

    /// <summary>
    /// A solid body under normal gravity, not a sensor, so it can bounce and rest on props until
    /// its component acts.
    /// </summary>
    static SceneObject BuildGrenade()
    {
        // Shapes are given in canvas pixels, laid out for 100 to the metre: 0.36 by 0.46 m is a 36
        // by 46 canvas. Resizing the sprite therefore means moving its shapes too.
        var o = Thing("Grenade", Paint("Grenade", new Vector2(0.36f, 0.46f), c => c
            .Fill(Shapes.Ellipse(new(18f, 20f), new(15f, 17f)), Olive)
            .Fill(Shapes.RoundedBox(new(18f, 40f), new(7f, 4f), 1.5f), Steel)));
        var body = Body(o, BodyKind.Dynamic, 1f);
        body.Mass = 0.6f;
        // At speed a body 0.34 m across could otherwise step past a 0.25 m glass pane between two
        // physics steps.
        body.ContinuousWhenFast = true;
        o.AddComponent<CircleCollider>().Radius = 0.17f;
        var grenade = o.AddComponent<Grenade>();
        grenade.explosionForce = GrenadeForce;
        grenade.explosionEffect = WeaponEffects.BuildBlast("GrenadeBlast", 0.9f);
        return o;
    }

    static SceneObject BuildFireBomb()
    {
        var o = Thing("FireBomb", Paint("FireBomb", new Vector2(0.34f, 0.8f), c => c
            .Fill(Shapes.Capsule(new(17f, 14f), new(17f, 58f), 13f), Color.FromHex("#7A3E2B"))
            .Fill(Shapes.Triangle(new(4f, 80f), new(30f, 80f), new(17f, 62f)), Steel)));
        var body = Body(o, BodyKind.Dynamic, 1f);
        body.Mass = 5f;
        body.ContinuousWhenFast = true;
        var collider = o.AddComponent<BoxCollider>();
        // 0.02 m inside the sprite's 0.34 by 0.8 m on each side.
        collider.Size = new Vector2(0.3f, 0.76f);
        var bomb = o.AddComponent<FireBomb>();
        bomb.fuseTime = 2.5f;
        bomb.effectRange = 3f;
        bomb.explosionForce = FireBombForce;
        bomb.explosionEffect = WeaponEffects.BuildBlast("FireBombBlast", 1.3f);
        bomb.soundName = SoundKit.FireBurst;
        return o;
    }

    /// <summary>
    /// A sensor without gravity, so only its component moves it. The 0.5 m sensor radius just
    /// covers the painted rock, whose radius is 48 pixels.
    /// </summary>
    static SceneObject BuildMeteor()
    {
        var o = Sensor("Meteor", Paint("Meteor", new Vector2(1.1f, 1.1f), c => c
            .Fill(Shapes.Circle(new(55f, 55f), 48f), Rock)
            .Mark(Shapes.Circle(new(40f, 62f), 10f), Rock.Shade(0.7f))
            .Mark(Shapes.Circle(new(66f, 38f), 8f), Rock.Shade(0.7f))), 0.5f);
        Trail(o, 0.45f, 0.9f, Flame, Color.FromHex("#FFF2B0"));
        var meteor = o.AddComponent<Meteor>();
        meteor.effectRange = 2.5f;
        meteor.explosionForce = MeteorForce;
        meteor.effect = WeaponEffects.BuildBlast("MeteorBlast", 1.2f);
        meteor.effectLayer = Physics.DefaultMask;
        return o;
    }

    static SceneObject BuildNuke()
    {
        var o = Sensor("Nuke", Paint("Nuke", new Vector2(0.8f, 1.8f), c => c
            .Fill(Shapes.Capsule(new(40f, 40f), new(40f, 120f), 34f), Color.FromHex("#4F5B62"))
            .Fill(Shapes.Triangle(new(8f, 180f), new(72f, 180f), new(40f, 140f)), Steel)
            .Mark(Shapes.RoundedBox(new(40f, 80f), new(30f, 6f), 2f), Palette.Gold)), 0.4f);
        // Sensor sets gravity to zero; the nuke overrides this and falls by physics, faster than a
        // normal body. The null check is waived because Sensor adds the body itself.
        o.GetComponent<RigidBody>()!.GravityScale = 1.5f;
        var nuke = o.AddComponent<Nuke>();
        nuke.power = NukePower;
        nuke.explosionEffect = WeaponEffects.BuildBlast("NukeBlast", 6f);
        nuke.soundName = SoundKit.NukeBlast;
        return o;
    }

    /// <summary>
    /// Drawn pointing along +x with the red fin at the back, so its rotation must be measured from
    /// that direction.
    /// </summary>
    static SceneObject BuildMissile()
    {
        var o = Sensor("Missile", Paint("Missile", new Vector2(0.9f, 0.24f), c => c
            .Fill(Shapes.Capsule(new(14f, 12f), new(76f, 12f), 9f), Color.FromHex("#D8DDE2"))
            .Fill(Shapes.Triangle(new(2f, 2f), new(2f, 22f), new(20f, 12f)), Color.FromHex("#B23B3B"))), 0.15f);
        Trail(o, 0.12f, 0.5f, Color.FromHex("#DDE4EA"), Flame);
        var missile = o.AddComponent<HelicopterMistile>();
        missile.explosionForce = MissileForce;
        missile.effect = WeaponEffects.BuildBlast("MissileBlast", 1.4f);
        return o;
    }

    /// <summary>
    /// Has neither body nor collider, so physics neither moves nor stops it; its component has to
    /// do the moving.
    /// </summary>
    static SceneObject BuildPlane(SceneObject bomb)
    {
        var o = Thing("AirStrikePlane", Paint("Plane", new Vector2(4f, 1.3f), c => c
            .Fill(Shapes.Capsule(new(40f, 55f), new(380f, 55f), 26f), Color.FromHex("#6F7D86"))
            .Fill(Shapes.Triangle(new(20f, 60f), new(70f, 60f), new(30f, 126f)), Color.FromHex("#5B6168"))
            .Fill(Shapes.Triangle(new(170f, 60f), new(250f, 60f), new(190f, 10f)), Color.FromHex("#5B6168"))
            .Mark(Shapes.Ellipse(new(350f, 64f), new(22f, 10f)), Color.FromHex("#9FD8F0"))));
        var plane = o.AddComponent<AirStrikePlane>();
        plane.moveSpeed = 18f;
        plane.dropRate = 0.3f;
        plane.ammo = 8f;
        plane.bomb = bomb;
        // Measured from the sprite's centre: 0.6 m down is pixel (200, 5) of the 400 by 130
        // canvas, just under the wing tip.
        plane.spawnPoint = Point(o, "BombBay", new Vector2(0f, -0.6f));
        return o;
    }

    /// <summary>
    /// Like the plane, a sprite with a component and no body or collider.
    /// </summary>
    static SceneObject BuildHelicopter(SceneObject missile)
    {
        var o = Thing("Helicopter", Paint("Helicopter", new Vector2(4.2f, 1.8f), c => c
            .Fill(Shapes.Capsule(new(40f, 80f), new(220f, 80f), 10f), Olive)
            .Fill(Shapes.Ellipse(new(290f, 70f), new(110f, 50f)), Olive)
            .Mark(Shapes.Ellipse(new(340f, 82f), new(40f, 24f)), Color.FromHex("#9FD8F0"))
            .Fill(Shapes.RoundedBox(new(270f, 160f), new(150f, 5f), 3f), Palette.MetalEdge)
            .Fill(Shapes.RoundedBox(new(280f, 14f), new(90f, 4f), 3f), Palette.MetalEdge)));
        var helicopter = o.AddComponent<Helicopter>();
        helicopter.firstmoveSpeed = 12f;
        helicopter.secondmoveSpeed = 9f;
        helicopter.agroDistance = 8f;
        helicopter.movementCurve = AnimationCurve.EaseInOut(0f, 0.3f, 2f, 1.6f);
        helicopter.bomb = missile;
        // Pixel (300, 40) of the 420 by 180 canvas, low on the cabin.
        helicopter.spawnPoint = Point(o, "Launcher", new Vector2(0.9f, -0.5f));
        return o;
    }

    /// <summary>
    /// Shows no sprite: what is seen is the warning line and then the trail. The body is kinematic,
    /// so contacts with props can't slow or deflect it.
    /// </summary>
    static SceneObject BuildSatellite()
    {
        var o = SceneObject.CreateTemplate("Satellite");
        var body = Body(o, BodyKind.Kinematic, 0f);
        body.Constraints = BodyConstraints.FreezeRotation;
        var collider = o.AddComponent<BoxCollider>();
        // Centred on the object, so it reaches 200 m above and 200 m below it. It isn't a trigger,
        // so it pushes dynamic bodies.
        collider.Size = new Vector2(BeamWidth, BeamHeight);
        var warning = o.AddComponent<LineRenderer>();
        // Points are relative to the object, so the line moves along with it.
        warning.UseWorldSpace = false;
        // From the ground end up, so the start width that grows while charging shows where the beam will land.
        warning.SetPositions([new Vector2(0f, -Game.Satellite.DropDistance), Vector2.Zero]);
        warning.StartWidth = warning.EndWidth = 0.05f;
        warning.Color = Color.FromHex("#EB5757").WithAlpha(0.45f);
        warning.SortingLayerName = GameLayers.SortEffects;
        // A trail is drawn only where the object has been, so the beam appears as the object
        // travels. The equal widths keep it from tapering, and the 30 seconds keep its whole path
        // visible.
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 30f;
        trail.StartWidth = trail.EndWidth = BeamWidth;
        trail.MinVertexDistance = 1f;
        trail.StartColor = Color.FromHex("#E6FBFF");
        trail.EndColor = Color.FromHex("#7FD8FF").WithAlpha(0.8f);
        trail.SortingLayerName = GameLayers.SortEffects;
        // As a type argument, Satellite means the game component. In an expression it would mean
        // this class's property of that name, which is why DropDistance is reached through Game.
        var satellite = o.AddComponent<Satellite>();
        satellite.warningLine = warning;
        satellite.strikeBeam = trail;
        // Keep start equal to the warning line's first width, and endSize equal to the width of
        // collider and trail, so the grown line shows the width that is struck.
        satellite.start = 0.05f;
        satellite.endSize = BeamWidth;
        return o;
    }

    /// <summary>A template on the default layer showing <paramref name="sprite"/> over the props.</summary>
    static SceneObject Thing(string name, Sprite sprite)
    {
        var o = SceneObject.CreateTemplate(name);
        var look = o.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingLayerName = GameLayers.SortEffects;
        return o;
    }

    /// <summary>A strike in flight: a dynamic sensor on "Strike" (Aether pairs a sensor only through a dynamic body), moved by its own code.</summary>
    static SceneObject Sensor(string name, Sprite sprite, float radius)
    {
        var o = Thing(name, sprite);
        o.Layer = GameLayers.Strike;
        // Without gravity, it hangs still until its component moves it or a caller changes the
        // scale.
        Body(o, BodyKind.Dynamic, 0f);
        var collider = o.AddComponent<CircleCollider>();
        collider.Radius = radius;
        // Overlaps are reported but push nothing, so the strike isn't knocked off its path.
        collider.IsTrigger = true;
        return o;
    }

    /// <summary>
    /// Adds the body and returns it so that callers can set mass and other options; gravity is a
    /// multiplier, 1 for normal and 0 for none.
    /// </summary>
    static RigidBody Body(SceneObject o, BodyKind kind, float gravity)
    {
        var body = o.AddComponent<RigidBody>();
        body.Kind = kind;
        body.GravityScale = gravity;
        return body;
    }

    /// <summary>
    /// The trail narrows from width at the object to nothing at its end. Any alpha in tail is
    /// replaced by zero, so it also fades out.
    /// </summary>
    static void Trail(SceneObject o, float width, float seconds, Color head, Color tail)
    {
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = seconds;
        trail.StartWidth = width;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.1f;
        trail.StartColor = head;
        trail.EndColor = tail.WithAlpha(0f);
        trail.SortingLayerName = GameLayers.SortEffects;
    }

    /// <summary>
    /// The point is a child, so it moves and turns with its owner; at is in the owner's local
    /// metres.
    /// </summary>
    static Transform Point(SceneObject o, string name, Vector2 at)
    {
        var point = SceneObject.CreateTemplate(name);
        point.Transform.SetParent(o.Transform, keepWorldPose: false);
        point.Transform.LocalPosition = new Vector3(at, 0f);
        return point.Transform;
    }

    /// <summary>
    /// Keyed by name alone: a second sprite under a used name would get the first one's picture,
    /// whatever its size or painter. The concurrent type lets instances be built on several
    /// threads; if two miss at once both may paint, but one result is kept.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> sprites = new();

    /// <summary>A sprite of <paramref name="size"/> metres painted by <paramref name="paint"/> in its pixels, centred; painted once per process.</summary>
    static Sprite Paint(string name, Vector2 size, Func<PaintCanvas, PaintCanvas> paint) => sprites.GetOrAdd(name, _ => PaintNew(name, size, paint));

    static Sprite PaintNew(string name, Vector2 size, Func<PaintCanvas, PaintCanvas> paint)
    {
        var px = size * Sprite.DefaultPixelsPerUnit;
        // Unlike PropArt this adds no margin, so the shapes themselves must leave room at the
        // canvas edge.
        var sprite = paint(new PaintCanvas((int)MathF.Ceiling(px.X), (int)MathF.Ceiling(px.Y), "Strike/" + name)).ToSprite();
        sprite.Texture.Filter = TextureFilter.Bilinear;
        return sprite;
    }
}
