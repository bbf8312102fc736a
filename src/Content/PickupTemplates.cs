namespace Vondrel.Game.Content;

/// <summary>
/// The battle pickups drawn from primitives that read at a glance on the floor: a gold coin stack,
/// a red potion flask, a yellow star and a brown loot bag.
/// </summary>
public static class PickupTemplates
{
    /// <summary>Copies each battle scene keeps ready per pickup: a boss pays ten piles and a wave's kills more.</summary>
    public const int DEFAULT_POOL_SIZE = 40;

    public static readonly string[] Paths =
    {
        ResourcesIndex.PickupItem.GoldPile, ResourcesIndex.PickupItem.Potion_A, ResourcesIndex.PickupItem.Star_A, ResourcesIndex.PickupItem.Bag_A,
    };

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.PickupItem.GoldPile, () => Build<CoinPickupItem>("HG_PickupItem_GoldPile", PrimitiveShape.Cylinder,
            new Vector3(0.45f, 0.22f, 0.45f), new Color(1f, 0.8f, 0.15f), "gold01"));
        Resources.RegisterTemplate(ResourcesIndex.PickupItem.Potion_A, () => Build<PotionPickupItem>("HG_PickupItem_Potion_A", PrimitiveShape.Sphere,
            new Vector3(0.4f), new Color(0.9f, 0.15f, 0.2f), "potion01"));
        Resources.RegisterTemplate(ResourcesIndex.PickupItem.Star_A, () => Build<StarPickupItem>("HG_PickupItem_Star_A", PrimitiveShape.Box,
            new Vector3(0.35f), new Color(1f, 1f, 0.35f), "powerup"));
        Resources.RegisterTemplate(ResourcesIndex.PickupItem.Bag_A, () => Build<ItemPickupItem>("HG_PickupItem_Bag_A", PrimitiveShape.Box,
            new Vector3(0.45f, 0.4f, 0.35f), new Color(0.55f, 0.36f, 0.18f), "gem01"));
    }

    static GameObject Build<T>(string name, PrimitiveShape shape, Vector3 size, Color color, string pickupSound) where T : PickupItem, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var renderer = UITemplateKit.Child<ShapeRenderer>(go.Transform, "Mesh");
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = new Vector3(0, size.Y / 2, 0);
        renderer.Color = color;
        var pickup = go.AddComponent<T>();
        pickup.mesh = renderer;
        pickup.pickupSound = pickupSound;
        return go;
    }

    /// <summary>The scene's pool manager with a default pool of every pickup, filled.</summary>
    public static PoolManager BuildPools()
    {
        var go = new GameObject("PoolManager");
        go.SetActive(false);
        var manager = go.AddComponent<PoolManager>();
        foreach (var path in Paths)
        {
            var template = Resources.Load<GameObject>(path);
            if (template is null) continue;
            var pool = UITemplateKit.Child<Pool>(go.Transform, template.Name + " Pool");
            pool.prefab = template;
            pool.maxCount = DEFAULT_POOL_SIZE;
            manager.defaultPools.Add(pool);
        }
        go.SetActive(true);
        // every copy is made with the scene, asleep until dropped: no fight makes pickups
        foreach (var pool in manager.defaultPools) pool.FillAhead();
        PickupItem.PrepareForEmptyPools(Paths);
        // and the list of those lying on the map has room for all of them
        ItemController.GetInstance()?.GetAllAlivePickupItems().EnsureCapacity(Paths.Length * DEFAULT_POOL_SIZE);
        return manager;
    }
}
