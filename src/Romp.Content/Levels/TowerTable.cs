using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>A pick-up lying in a tower room: it adds its bonus to the hero's power, multiplies by it, or (a mine) takes it away.</summary>
internal sealed record TowerPick(TowerPick.Kind What, int Bonus, string? Weapon = null)
{
    public enum Kind { Add, Multiply, Mine }
}

/// <summary>One room: its power, its enemies (at most two, facing the hero), whether it is a reward room, and its pick-ups (at most two).</summary>
internal sealed record TowerRoom(int Power, Fighter[] Enemies, bool Reward, TowerPick[] Pickups);

/// <summary>One tower level: the hero's starting power and the towers in row order, each a list of rooms from the bottom up.</summary>
internal sealed record TowerLevelRow(int StartPower, params TowerRoom[][] Towers)
{
    public IEnumerable<TowerRoom> Rooms => Towers.SelectMany(t => t);
}

/// <summary>
/// The ten tower levels: every one can be won by taking the rooms in a good order, none on the starting power
/// alone. One table, one builder of the level templates.
/// </summary>
internal static class TowerTable
{
    static readonly Fighter C = Fighter.Civilian, B = Fighter.Businessman, S = Fighter.Soldier, M = Fighter.Mutant;

    static TowerRoom R(int power, params Fighter[] enemies) => new(power, enemies, false, []);
    static TowerRoom Trap(int power, TowerPick pick, params Fighter[] enemies) => new(power, enemies, false, [pick]);
    static TowerRoom Reward(params TowerPick[] picks) => new(0, [], true, picks);
    static TowerPick Add(int bonus, string? weapon = null) => new(TowerPick.Kind.Add, bonus, weapon);
    static TowerPick Times(int factor) => new(TowerPick.Kind.Multiply, factor);
    static TowerPick Mine(int bonus) => new(TowerPick.Kind.Mine, bonus);
    static TowerRoom[] Tower(params TowerRoom[] rooms) => rooms;

    public static readonly IReadOnlyList<TowerLevelRow> Levels =
    [
        new(5, Tower(R(2, C), R(8, C)), Tower(R(4, C))),
        new(8, Tower(R(5, C), R(15, C, C)), Tower(Reward(Times(2)), R(30, S))),
        new(10, Tower(R(6, B), Reward(Add(10, "Sword"))), Tower(R(20, S), R(12, C, C)), Tower(R(45, S, S))),
        new(12, Tower(R(10, C), R(25, C, S), Trap(8, Mine(15), C)), Tower(Reward(Times(2)), R(60, S, S))),
        new(15, Tower(R(12, C), R(30, S), Reward(Mine(10), Add(20))), Tower(R(20, B, B), R(50, S, M)), Tower(R(90, S, S))),
        new(20, Tower(R(15, C, C), Reward(Times(3))), Tower(R(40, S), R(100, S, S)), Tower(R(70, M), R(200, S, M))),
        new(25, Tower(R(20, B), R(50, S), Reward(Add(30, "Pistol"))), Tower(Trap(10, Mine(30), C), R(120, S, S)), Tower(R(80, M), R(250, S, M), R(500, S, S))),
        new(30, Tower(R(25, C), Reward(Times(2))), Tower(R(70, S), R(150, S, M)), Tower(Reward(Mine(50), Times(2)), R(400, M, M))),
        new(40, Tower(R(35, S), R(80, S, S), Reward(Times(2))), Tower(R(150, M), R(300, S, M), Reward(Mine(100))), Tower(R(600, S, M), R(1000, M, M))),
        new(50, Tower(R(45, S), Reward(Times(2)), R(140, S, M)), Tower(R(200, S, S), Reward(Add(100, "Rifle")), R(500, M, M)),
            Tower(R(900, S, M), R(2000, M, M), R(3500, M, S))),
    ];

    /// <summary>A room's size in world units; rooms of one tower stack without a gap.</summary>
    public const float RoomWidth = 2.6f, RoomHeight = 2.6f;

    /// <summary>Towers stand this far apart, the first at <see cref="FirstTowerX"/>.</summary>
    public const float TowerSpacing = 2.85f, FirstTowerX = 1f;

    const float Wall = 0.16f, FloorHeight = 0.2f, RoomMass = 60f;

    /// <summary>The room's taps and entry sit nearer the camera than its enemies, so a tap on an enemy reaches the room.</summary>
    const float RoomDepth = -1f;

    static readonly float[] EnemyX = [0.35f, 0.85f], PickupX = [-0.6f, -0.2f];
    const float PickupY = 1.05f, PickupRadius = 0.28f, PickupLabelY = 0.5f;
    static readonly Vector2 SpawnPoint = new(-0.85f, FloorHeight);

    /// <summary>Seconds from the hero's entry to the result.</summary>
    const float ResultSeconds = 3f;

    /// <summary>The template of tower level <paramref name="index"/>: the <see cref="TowerLevel"/> root, its towers, and their rooms from the bottom up.</summary>
    public static SceneObject Build(ContentLibrary library, int index)
    {
        var row = Levels[index];
        var root = SceneObject.CreateTemplate($"Tower level {index + 1}");
        var level = root.AddComponent<TowerLevel>();
        for (int t = 0; t < row.Towers.Length; t++)
        {
            var tower = Child(root, $"Tower {t + 1}", new Vector3(FirstTowerX + t * TowerSpacing, 0f, 0f));
            level.towers.Add(tower);
            var rooms = row.Towers[t];
            for (int r = 0; r < rooms.Length; r++)
            {
                var room = Room(library, rooms[r], tower, $"Room {t + 1}.{r + 1}", r * RoomHeight);
                room.isLastRoomInTower = r == rooms.Length - 1;
                level.rooms.Add(room);
            }
        }
        return root;
    }

    /// <summary>
    /// A room: a locked body whose trigger takes taps and the hero's entry, and its children in a fixed order: 0 floor,
    /// 1 right wall, 2 roof, 3 the door (the plate, shut behind the hero), 4 back wall, 5 power label, 6 its sign,
    /// 7 the hero's spawn point; then its pick-ups and enemies.
    /// </summary>
    static TowerRoomController Room(ContentLibrary library, TowerRoom row, SceneObject tower, string name, float y)
    {
        var o = Child(tower, name, new Vector3(0f, y, RoomDepth));
        var body = o.AddComponent<RigidBody>();
        body.Kind = BodyKind.Static;
        body.Constraints = BodyConstraints.FreezeRotation;
        var entry = o.AddComponent<BoxCollider>();
        entry.IsTrigger = true;
        entry.Size = new Vector2(RoomWidth - 2f * Wall, RoomHeight - FloorHeight - Wall);
        entry.Offset = new Vector2(0f, FloorHeight + entry.Size.Y / 2f);
        var room = o.AddComponent<TowerRoomController>();
        room.roomPower = row.Power;
        room.isRewardRoom = row.Reward;
        room.waitToGetResult = ResultSeconds;
        room.fightLayer = BattleArena.FightLayer;

        Solid(o, "Floor", new Vector2(0f, FloorHeight / 2f), new Vector2(RoomWidth, FloorHeight));
        Solid(o, "WallRight", new Vector2(RoomWidth / 2f - Wall / 2f, RoomHeight / 2f), new Vector2(Wall, RoomHeight));
        Solid(o, "Roof", new Vector2(0f, RoomHeight - Wall / 2f), new Vector2(RoomWidth, Wall));
        room.plate = Solid(o, "Door", new Vector2(-RoomWidth / 2f + Wall / 2f, RoomHeight / 2f), new Vector2(Wall, RoomHeight), shown: false);
        var back = Child(o, "BackWall", new Vector3(0f, RoomHeight / 2f, 0f)).AddComponent<SpriteRenderer>();
        back.Sprite = TowerArt.BackWall.Value;
        back.SortingOrder = -30;
        room.powerText = Label(o, "PowerLabel", new Vector2(0f, RoomHeight - Wall / 2f), row.Power.ToString());
        var sign = Child(o, "Sign", new Vector3(0f, RoomHeight - Wall / 2f, 0f)).AddComponent<SpriteRenderer>();
        sign.Sprite = TowerArt.Sign.Value;
        sign.SortingLayerName = GameLayers.SortEffects;
        sign.SortingOrder = TowerAttackGameManager.LabelOrder - 1;
        room.spawnPlayer = Child(o, "SpawnPlayer", new Vector3(SpawnPoint, 0f)).Transform;

        for (int i = 0; i < row.Pickups.Length && i < PickupX.Length; i++) Pickup(library, row.Pickups[i], o, new Vector2(PickupX[i], PickupY));
        for (int i = 0; i < row.Enemies.Length && i < EnemyX.Length; i++)
        {
            var kind = row.Enemies[i];
            // Farther than the room's own colliders, so taps reach the room.
            var enemy = EngineObject.Instantiate(kind.Template(library, true), o.Transform);
            enemy.Transform.LocalPosition = new Vector3(EnemyX[i], FloorHeight, -RoomDepth);
            enemy.Name = kind.Name;
            foreach (var piece in enemy.GetComponentsInChildren<RigidBody>(includeInactive: true)) piece.SceneObject.Tag = Tags.Enemy;
            room.enemyInRoom.Add(enemy.GetComponent<MachineGrain>()!);
        }
        return room;
    }

    static void Pickup(ContentLibrary library, TowerPick pick, SceneObject room, Vector2 at)
    {
        var o = Child(room, pick.What + " pick-up", new Vector3(at, 0f));
        var trigger = o.AddComponent<CircleCollider>();
        trigger.Radius = PickupRadius;
        trigger.IsTrigger = true;
        var look = o.AddComponent<SpriteRenderer>();
        look.SortingLayerName = GameLayers.SortEffects;
        var label = Label(o, "Label", new Vector2(0f, PickupLabelY), "");
        if (pick.What == TowerPick.Kind.Mine)
        {
            look.Sprite = TowerArt.MineBadge.Value;
            var mine = o.AddComponent<TAMine>();
            mine.powerBonus = pick.Bonus;
            mine.powerText = label;
            mine.explosionVFX = library.MineBlast;
            return;
        }
        look.Sprite = pick.What == TowerPick.Kind.Multiply ? TowerArt.MultiplyBadge.Value : TowerArt.AddBadge.Value;
        var weapon = o.AddComponent<TAWeapon>();
        weapon.powerBonus = pick.Bonus;
        weapon.isMultiply = pick.What == TowerPick.Kind.Multiply;
        weapon.powerText = label;
        if (pick.Weapon is { } name) weapon.weapon = library.Arms[name];
    }

    /// <summary>A solid part of the room on a child of its own, with its timber look.</summary>
    static BoxCollider Solid(SceneObject room, string name, Vector2 center, Vector2 size, bool shown = true)
    {
        var o = Child(room, name, new Vector3(center, 0f));
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0.8f;
        if (!shown) return box;
        var look = SceneObject.CreateTemplate("Look");
        look.Transform.SetParent(o.Transform, keepWorldPose: false);
        var sprite = TowerArt.Beam.Value;
        look.Transform.LocalScale = new Vector3(size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1f);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = -20;
        return box;
    }

    /// <summary>A power label in the look of the hero's.</summary>
    public static TextRenderer Label(SceneObject parent, string name, Vector2 at, string text)
    {
        var label = Child(parent, name, new Vector3(at, 0f)).AddComponent<TextRenderer>();
        label.Text = text;
        label.Height = TowerAttackGameManager.LabelHeight;
        label.Color = TowerAttackGameManager.LabelColor;
        label.SortingLayerName = GameLayers.SortEffects;
        label.SortingOrder = TowerAttackGameManager.LabelOrder;
        return label;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = local;
        return o;
    }
}
