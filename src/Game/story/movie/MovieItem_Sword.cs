namespace Vondrel.Game.Story;

/// <summary>Puts the hero's own worn weapon into the staged hero's hand; without a save the hand stays empty.</summary>
public class MovieItem_Sword : IGameBehaviour
{
    public const string WEAPON_FOLDER = "Prefab/Weapon/";

    [NonSerialized] public GameObject? weapon;

    public override void IAwake()
    {
        base.IAwake();
        // the scene started on its own has no save; it must not make one
        var save = FindFirstObjectOfType<SaveDataController>();
        if (save is not null && save.IsLoadedSaveData()) weapon = Dress(this, save.GetSaveData()?.playerData?.weaponId);
    }

    /// <summary>A copy of the weapon model of an owned item under the component's object, level with the world; null at any missing step.</summary>
    internal static GameObject? Dress(IGameBehaviour holder, string? itemId)
    {
        if (string.IsNullOrEmpty(itemId)) return null;
        var items = ItemController.GetInstance();
        var item = items is null ? null : items.GetItem(itemId);
        var model = item?.GetModelPrefab();
        if (string.IsNullOrEmpty(model)) return null;
        var go = ResourcesLoader.GetInstance().Instantiate(WEAPON_FOLDER + model);
        if (go is null) return null;
        go.Transform.SetParent(holder.Transform, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.Rotation = Quaternion.Identity;
        return go;
    }
}
