namespace Romp.Game;

/// <summary>What a selectable thing is, for the command panel and the fight AI.</summary>
public enum ItemType { None = 0, Melee = 1, Range = 2, Armor = 3 }

/// <summary>Team of a bone or a shot.</summary>
public enum CharacterType { none = 0, player = 1, enemy = 2, red = 3, blu = 4 }

/// <summary>Which body part a bone is; equipment mounts only on its matching part.</summary>
public enum CharBodyType { none = 0, head = 1, upper = 2, middle = 3, lower = 4, arm = 5, hand = 6, leg = 7, lowerleg = 8, foot = 9 }

/// <summary>Dropped state of equipment, swords and syringes.</summary>
public enum CheckDrop { trueDrop = 0, falseDrop = 1 }

/// <summary>Which bone list of a <see cref="BodyPart"/> an armour item fits onto.</summary>
public enum TypeArmor { none = 0, businessSuit = 1, t_shirt = 2, armor_medieval = 3 }

/// <summary>Kind of a holdable weapon.</summary>
public enum TypeWeapon { melleeWeapon = 0, gun = 1 }
