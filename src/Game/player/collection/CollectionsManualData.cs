using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>The collections book: unlocked item and pet keys and the claimed reward tiers.</summary>
public class CollectionsManualData
{
    /// <summary>Unlocked keys in the order first obtained, each once.</summary>
    public List<string>? collectionKeys;
    [JsonIgnore] public HashSet<string>? collectionKeysHashSet;
    /// <summary>Keys of the claimed reward tiers, each followed by ",".</summary>
    public string? collectionRewards;
    [JsonIgnore] public string[]? collectionRewardsSplit;

    public CollectionsManualData() { }

    /// <summary>Rebuilds the lookup set after a load or for a new book.</summary>
    public void OnLoaded()
    {
        collectionKeysHashSet = new HashSet<string>(StringComparer.Ordinal);
        if (collectionKeys == null) return;
        foreach (var key in collectionKeys)
            if (!string.IsNullOrEmpty(key)) collectionKeysHashSet.Add(key);
    }

    public bool IsCollectionUnlocked(string key) => collectionKeysHashSet != null && collectionKeysHashSet.Contains(key);

    /// <summary>Unlocks a key once, keeping the first-obtained order.</summary>
    public void UnlockCollection(string key)
    {
        collectionKeys ??= new List<string>();
        if (collectionKeysHashSet == null) OnLoaded();
        if (collectionKeysHashSet!.Add(key)) collectionKeys.Add(key);
    }

    /// <summary>Whether the key is one whole entry of the claimed tiers.</summary>
    public bool WasClaimed(string? key)
    {
        if (string.IsNullOrEmpty(collectionRewards)) return false;
        collectionRewardsSplit ??= collectionRewards.Split(',');
        return Array.IndexOf(collectionRewardsSplit, key) >= 0;
    }

    public void AddClaimRecored(string? key)
    {
        collectionRewards = (collectionRewards ?? "") + key + ",";
        collectionRewardsSplit = null;
    }
}
