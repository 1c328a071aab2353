using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

internal enum GunKind { Hitscan, Flame, Snowball }

/// <summary>A hand gun: its kind, numbers, picture and muzzle (canvas pixels).</summary>
internal sealed record GunRow(string Name, GunKind Kind, WeaponData Data, ItemArt Art, Vector2 Muzzle, string Sound);

/// <summary>A melee weapon: numbers, picture and the blade's box (canvas pixels, centre and half size).</summary>
internal sealed record BladeRow(string Name, WeaponData Data, ItemArt Art, Vector2 BladeCenter, Vector2 BladeHalf, float Cooldown);

/// <summary>A bomb: whether it arms itself on touch, its countdown and numbers, its picture and its light (canvas pixels).</summary>
internal sealed record BombRow(string Name, bool OnTouch, float Countdown, float Radius, float Force, WeaponData Data, ItemArt Art, Vector2 Light);

/// <summary>
/// The hand-held weapons: guns, blades, the syringe and bombs, each a row of its table built by one builder
/// per kind. A weapon's root carries its item behaviour, picture, body, solid collider and sound; a holdable
/// weapon's child "Grip" fits it into a hand (<see cref="EquipWeapon"/>).
/// </summary>
internal sealed class Arms
{
    static readonly Color Steel = Palette.Metal;
    static readonly Color Gunmetal = Color.FromHex("#3E444B");
    static readonly Color Wood = Color.FromHex("#8B5A2B");
    static readonly Color Grip = Color.FromHex("#3B2A1E");

    /// <summary>
    /// Rest position and turn of a weapon in a hand: the grip in the palm, pointing along the forearm, a little
    /// farther from the camera than the body, so a tap on the holder picks the holder rather than the blade.
    /// </summary>
    static readonly Vector3 InHand = new(0f, -0.02f, 0.03f);
    static readonly Vector3 InHandTurn = new(0f, 0f, -90f);

    static readonly GunRow[] Guns =
    [
        new("Rifle", GunKind.Hitscan, new WeaponData { weapName = "Rifle", damage = 20f, fireRate = 5f, destructionRadius = 24f, knockbackPower = 140f },
            new ItemArt(104, 34, new(32, 10), [
                ArtPart.Box(13, 19, 12, 6, 3, Wood), ArtPart.Box(32, 10, 4, 8, 2, Grip), ArtPart.Box(50, 10, 4, 7, 2, Gunmetal),
                ArtPart.Box(48, 20, 22, 6, 2, Gunmetal), ArtPart.Box(84, 22, 18, 2.5f, 1, Steel), ArtPart.Box(62, 27, 7, 2, 1, Gunmetal)]),
            new(103, 22), SoundKit.Shot),
        new("Pistol", GunKind.Hitscan, new WeaponData { weapName = "Pistol", damage = 12f, fireRate = 3f, destructionRadius = 16f, knockbackPower = 80f },
            new ItemArt(52, 32, new(14, 9), [ArtPart.Box(14, 11, 5, 9, 2, Grip), ArtPart.Box(27, 22, 21, 5, 2, Gunmetal), ArtPart.Box(40, 22, 8, 2, 1, Steel)]),
            new(51, 22), SoundKit.Shot),
        new("Flamethrower", GunKind.Flame, new WeaponData { weapName = "Flamethrower", damage = 3f, fireRate = 12f },
            new ItemArt(112, 42, new(36, 10), [
                ArtPart.Box(14, 24, 11, 14, 8, Color.FromHex("#C0392B")), ArtPart.Box(36, 10, 4, 8, 2, Grip),
                ArtPart.Box(52, 22, 24, 6, 2, Steel), ArtPart.Box(90, 22, 16, 3.5f, 1.5f, Gunmetal), ArtPart.Circle(106, 22, 3.5f, Palette.Gold)]),
            new(110, 22), SoundKit.FlameHiss),
        new("Snow launcher", GunKind.Snowball, new WeaponData { weapName = "Snow launcher", fireRate = 2f },
            new ItemArt(104, 44, new(32, 10), [
                ArtPart.Box(12, 19, 11, 6, 3, Color.FromHex("#2D9CDB")), ArtPart.Box(32, 10, 4, 8, 2, Grip),
                ArtPart.Box(60, 22, 38, 9, 8, Color.FromHex("#56CCF2")), ArtPart.Circle(52, 33, 8, Color.FromHex("#F5F7FA"))]),
            // The muzzle clears the tube by a snowball's width, so a snowball never meets its own launcher.
            new(112, 22), SoundKit.Thump),
    ];

    static readonly BladeRow[] Blades =
    [
        new("Sword", new WeaponData { weapName = "Sword", damage = 35f, knockbackPower = 120f, reliability = 1f },
            new ItemArt(124, 26, new(12, 13), [
                ArtPart.Box(70, 13, 46, 4.5f, 3, Color.FromHex("#C9CED6")), ArtPart.Box(11, 13, 10, 3.5f, 2, Grip),
                ArtPart.Box(24, 13, 3, 11, 2, Palette.Gold), ArtPart.Circle(2, 13, 3.5f, Palette.Gold)]),
            new(72, 13), new(46, 6), 0.6f),
    ];

    static readonly BombRow[] Bombs =
    [
        new("Bomb", false, 3f, 5f, 5f, new WeaponData { weapName = "Bomb", damage = 80f },
            new ItemArt(44, 52, new(22, 20), [ArtPart.Box(24, 42, 4, 7, 2, Color.FromHex("#7D6B45")), ArtPart.Circle(22, 20, 18, Color.FromHex("#2B2F33"))]),
            new(24, 49)),
        new("Trigger bomb", true, 0.6f, 4f, 4f, new WeaponData { weapName = "Trigger bomb", damage = 60f },
            new ItemArt(52, 30, new(26, 12), [ArtPart.Box(26, 12, 24, 10, 4, Color.FromHex("#556B2F")), ArtPart.Box(26, 24, 9, 4, 2, Gunmetal)]),
            new(26, 27)),
    ];

    static readonly ItemArt SyringeArt = new(84, 22, new(30, 11), [
        ArtPart.Box(72, 11, 10, 1.2f, 0.5f, Steel), ArtPart.Box(38, 11, 24, 7, 3, Color.FromHex("#D8EEF7")),
        ArtPart.Box(34, 10, 16, 4, 2, Color.FromHex("#27AE60")), ArtPart.Box(8, 11, 3, 9, 1.5f, Gunmetal)]);

    static readonly Lazy<Sprite> lightSprite = new(() => new PaintCanvas(16, 16, "Items/Light").Fill(Shapes.Circle(new Vector2(8f), 6f), Palette.TeamRight).ToSprite());
    static readonly Lazy<Sprite> snowSprite = new(() => new PaintCanvas(24, 24, "Items/Snowball").Fill(Shapes.Circle(new Vector2(12f), 9f), Color.FromHex("#F5F7FA")).ToSprite());

    public Arms(WeaponEffects effects)
    {
        Snowball = BuildSnowball(effects.SnowPuff);
        var items = new List<(string, SceneObject)>();
        foreach (var row in Guns) items.Add((row.Name, BuildGun(row, effects, Snowball)));
        foreach (var row in Blades) items.Add((row.Name, BuildBlade(row)));
        items.Add((SyringeName, BuildSyringe()));
        foreach (var row in Bombs) items.Add((row.Name, BuildBomb(row, effects.BombBlast)));
        Items = items;
    }

    const string SyringeName = "Syringe";

    /// <summary>Every weapon's label, in menu order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Guns.Select(r => r.Name), .. Blades.Select(r => r.Name), SyringeName, .. Bombs.Select(r => r.Name)];

    /// <summary>Every weapon in menu order, with its label.</summary>
    public IReadOnlyList<(string label, SceneObject template)> Items { get; }

    /// <summary>The snowball the launcher throws; pooled.</summary>
    public SceneObject Snowball { get; }

    public SceneObject this[string name] => Items.First(i => i.label == name).template;

    static SceneObject BuildGun(GunRow row, WeaponEffects effects, SceneObject snowball)
    {
        var o = Loose(row.Name, row.Art, mass: 1.5f, Tags.Weapon);
        Gun gun = row.Kind switch
        {
            GunKind.Hitscan => o.AddComponent<NormalGun>(),
            GunKind.Flame => o.AddComponent<ParticleGun>(),
            _ => o.AddComponent<ProjectileGun>(),
        };
        gun.weaponData = row.Data;
        gun.targetLayer = GameLayers.ShotMask;
        gun._projectile = effects.Tracer;
        var audio = o.AddComponent<AudioSource>();
        audio.Clip = SoundKit.Clip(row.Sound);
        audio.Loop = row.Kind == GunKind.Flame;
        AddGrip(o, row.Art);
        var muzzle = Child(o, "FirePoint", row.Art.Local(row.Muzzle));
        gun._firePoint = muzzle;
        switch (gun)
        {
            case NormalGun hitscan:
                hitscan._muzzleFlash = effects.MuzzleFlash;
                hitscan.impactEffect = effects.Impact;
                break;
            case ParticleGun flame:
                flame._flame = Flame(o, row.Art.Local(row.Muzzle));
                break;
            case ProjectileGun launcher:
                launcher._muzzleFlash = effects.MuzzleFlash;
                launcher.snowball = snowball;
                launcher.shootforce = 250f;
                break;
        }
        return o;
    }

    static SceneObject BuildBlade(BladeRow row)
    {
        var o = Loose(row.Name, row.Art, mass: 1.2f, Tags.MeleeWeapon);
        o.AddComponent<DragItem>();
        o.AddComponent<MeleeWeaponAttack>();
        var grip = AddGrip(o, row.Art);

        // The blade has a body of its own, so it keeps meeting what it cuts while the held weapon is out of the simulation.
        var blade = Child(o, "Blade", Vector2.Zero);
        blade.Layer = GameLayers.Hitbox;
        blade.AddComponent<RigidBody>().Kind = BodyKind.Kinematic;
        var edge = blade.AddComponent<BoxCollider>();
        edge.Size = 2f * row.BladeHalf / Sprite.DefaultPixelsPerUnit;
        edge.Offset = row.Art.Local(row.BladeCenter);
        edge.IsTrigger = true;
        edge.Enabled = false;
        blade.AddComponent<SwordCollider>();
        var sword = blade.AddComponent<Sword>();
        sword.meleeWeaponData = row.Data;
        sword.timeAttack = row.Cooldown;
        sword.SoundHit = blade.AddComponent<AudioSource>();
        sword.SoundHit.Clip = SoundKit.Clip(SoundKit.Slash);
        var blood = WeaponEffects.NewBloodBurst();
        blood.Transform.SetParent(blade.Transform, keepWorldPose: false);
        blood.Transform.LocalPosition = new Vector3(row.Art.Local(row.BladeCenter + new Vector2(row.BladeHalf.X * 0.6f, 0f)), 0f);
        blood.SetActive(false);
        sword.EffectBlood = blood;
        grip.takeDameColl = edge;
        return o;
    }

    static SceneObject BuildSyringe()
    {
        var o = Loose(SyringeName, SyringeArt, mass: 0.3f, Tags.MeleeWeapon);
        o.AddComponent<DragItem>();
        var needle = o.AddComponent<BoxCollider>();
        needle.Size = new Vector2(0.14f, 0.04f);
        needle.Offset = SyringeArt.Local(new Vector2(76f, 11f));
        needle.IsTrigger = true;
        var syringe = o.AddComponent<Syring>();
        syringe.SoundHit = o.AddComponent<AudioSource>();
        syringe.SoundHit.Clip = SoundKit.Clip(SoundKit.Stab);
        return o;
    }

    static SceneObject BuildBomb(BombRow row, SceneObject blast)
    {
        var o = Loose(row.Name, row.Art, mass: 1f, Tags.Untagged);
        var bomb = row.OnTouch ? o.AddComponent<TriggerBomb>() : o.AddComponent<Bomb>();
        bomb.explosionTime = row.Countdown;
        bomb.explosionRadius = row.Radius;
        bomb.explosionForce = row.Force;
        bomb.data = row.Data;
        bomb.m_bombPrefab = blast;
        bomb._indicator = Light(o, row.Art.Local(row.Light));
        return o;
    }

    static SceneObject BuildSnowball(SceneObject puff)
    {
        var o = SceneObject.CreateTemplate("Snowball");
        o.Layer = GameLayers.Projectile;
        o.AddComponent<SpriteRenderer>().Sprite = snowSprite.Value;
        var body = o.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.GravityScale = 0.15f;
        body.Mass = 0.2f;
        var collider = o.AddComponent<CircleCollider>();
        collider.Radius = 0.09f;
        collider.IsTrigger = true;
        var ball = o.AddComponent<Snowball>();
        ball.damage = 6f;
        ball.knockback = 80f;
        ball.effect = puff;
        // One that flies off into nothing comes back after a while.
        o.AddComponent<LifeTime>().lifetime = 3f;
        return o;
    }

    /// <summary>A loose item: its picture, a dynamic body and a solid box around the picture.</summary>
    static SceneObject Loose(string name, ItemArt art, float mass, string tag)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Tag = tag;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = art.Paint(name);
        sprite.SortingOrder = 30;
        var body = o.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.Mass = mass;
        var (center, size) = art.Bounds();
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = center;
        box.Friction = 0.8f;
        return o;
    }

    /// <summary>The child that fits the weapon into a hand: a trigger round the grip.</summary>
    static EquipWeapon AddGrip(SceneObject weapon, ItemArt art)
    {
        var grip = Child(weapon, "Grip", Vector2.Zero);
        grip.Layer = GameLayers.Hitbox;
        var trigger = grip.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(0.16f, 0.2f);
        trigger.IsTrigger = true;
        var equip = grip.AddComponent<EquipWeapon>();
        equip.equipColl = trigger;
        equip.posEquip = InHand;
        equip.rotateEquip = InHandTurn;
        equip.typeWeapon = weapon.GetComponent<MeleeWeaponAttack>() is null ? TypeWeapon.gun : TypeWeapon.melleeWeapon;
        return equip;
    }

    static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    /// <summary>The flame: a looping spray from the muzzle, reaching about as far as the flame's ray.</summary>
    static SceneObject Flame(SceneObject gun, Vector2 at)
    {
        var o = Child(gun, "Flame", at);
        WeaponEffects.AddSpray(o, new WeaponEffects.Spray(Color.FromHex("#FFD166"), 140f, 0f, 0.34f, 7f, 16f, -3f, 0.1f, 0.5f,
            Direction: 0f, Loop: true, EndColor: Palette.TeamRight));
        o.SetActive(false);
        return o;
    }

    /// <summary>A bomb's countdown light: it blinks and beeps while shown.</summary>
    static SceneObject Light(SceneObject bomb, Vector2 at)
    {
        var o = Child(bomb, "Indicator", at);
        var light = o.AddComponent<SpriteRenderer>();
        light.Sprite = lightSprite.Value;
        light.SortingOrder = 31;
        o.AddComponent<Animator>().Controller = blink.Value;
        var beep = o.AddComponent<AudioSource>();
        beep.Clip = SoundKit.Clip(SoundKit.Beep);
        beep.Loop = true;
        beep.PlayOnEnable = true;
        o.SetActive(false);
        return o;
    }

    static readonly Lazy<AnimatorController> blink = new(() =>
    {
        var clip = new AnimationClip("Blink") { Loop = true };
        clip.Add(AnimationTrack.Steps("", AnimatedProperties.Enabled<SpriteRenderer>(), (0f, true), (0.25f, false), (0.5f, true)));
        var controller = new AnimatorController();
        controller.AddState("Blink", clip);
        return controller;
    });
}
