using System.Collections.Concurrent;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The store of item unlocks earned by rewarded ads, kept across loads: a stored integer per item, 1 when
/// unlocked, written to disk at once. Keys ignore case the same way on every machine (invariant upper case).
/// </summary>
public sealed class ItemManager : Behaviour
{
    public const string UnlockSuffix = "_Unlocked";

    public static ItemManager? Instance { get => registered.Value; set => registered.Value = value; }

    static readonly RuntimeLocal<ItemManager?> registered = new();

    protected override void OnCreated() => KeptInstance.Register(registered, this);

    /// <summary>An item's stored key, made once per name: the locks over the spawn buttons ask every frame.</summary>
    public static string GetUnlockKey(string itemName) => unlockKeys.GetOrAdd(itemName, static name => name.ToUpperInvariant() + UnlockSuffix);

    static readonly ConcurrentDictionary<string, string> unlockKeys = new();

    public bool IsItemUnlocked(string itemName) => Runtime.Current!.Settings.GetInt(GetUnlockKey(itemName)) == 1;

    public void UnlockItem(string itemName) => Store(itemName, 1);

    public void LockItem(string itemName) => Store(itemName, 0);

    static void Store(string itemName, int value)
    {
        var settings = Runtime.Current!.Settings;
        settings.SetInt(GetUnlockKey(itemName), value);
        settings.Save();
    }
}
