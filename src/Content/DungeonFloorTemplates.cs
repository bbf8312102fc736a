namespace Vondrel.Game.Content;

/// <summary>
/// The ten dungeon floors built from their files, the plain cell every room stands on, and one
/// tile per room kind: a coloured plate with the kind's word floating over it.
/// </summary>
public static class DungeonFloorTemplates
{
    sealed record Tile(string Path, string Word, Color Color);

    static readonly Tile[] Tiles =
    {
        new(ResourcesIndex.Dungeon.Room_Tile_Investigate, "Talk", new Color(0.45f, 0.65f, 0.95f)),
        new(ResourcesIndex.Dungeon.Room_Tile_Battle, "Fight", new Color(0.9f, 0.25f, 0.2f)),
        new(ResourcesIndex.Dungeon.Room_Tile_Shop, "Shop", new Color(0.95f, 0.75f, 0.2f)),
        new(ResourcesIndex.Dungeon.Room_Tile_Heal, "Heal", new Color(0.35f, 0.85f, 0.4f)),
        new(ResourcesIndex.Dungeon.Room_Tile_BadLuck, "Bad luck", new Color(0.55f, 0.3f, 0.6f)),
        new(ResourcesIndex.Dungeon.Room_Tile_GoodLuck, "Luck", new Color(1f, 0.55f, 0.8f)),
        new(ResourcesIndex.Dungeon.Room_Tile_Transporter, "Warp", new Color(0.3f, 0.9f, 0.9f)),
        new(ResourcesIndex.Dungeon.Room_Tile_Random, "?", new Color(0.75f, 0.75f, 0.75f)),
        new(ResourcesIndex.Dungeon.Room_Tile_Greedy, "Greedy", new Color(0.85f, 0.5f, 0.15f)),
        new(ResourcesIndex.Dungeon.Room_Tile_Cook, "Cook", new Color(0.95f, 0.95f, 0.6f)),
    };

    public static IEnumerable<string> TilePaths => Tiles.Select(t => t.Path);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dungeon.Room, BuildRoom);
        foreach (var tile in Tiles)
            Resources.RegisterTemplate(tile.Path, () => BuildTile(tile));
        for (int floor = DungeonModeController.FIRST_FLOOR; floor <= DungeonModeController.LAST_FLOOR; floor++)
        {
            int f = floor;
            // a floor whose file is broken leaves its path without template: entering it reports that
            Resources.RegisterTemplate(ResourcesIndex.Dungeon.GetFloor(f), () => DungeonFloorLoader.BuildTemplate(f)!);
        }
    }

    static GameObject BuildRoom()
    {
        var go = new GameObject("DungeonRoom");
        go.AddComponent<DungeonRoom>();
        var cell = Child(go.Transform, "Cell");
        cell.Transform.LocalPosition = new Vector3(0, -0.06f, 0);
        var r = cell.AddComponent<ShapeRenderer>();
        r.Shape = PrimitiveShape.Box;
        r.Size = new Vector3(0.94f, 0.12f, 0.94f);
        r.Color = new Color(0.32f, 0.3f, 0.34f);
        return go;
    }

    static GameObject BuildTile(Tile tile)
    {
        var go = new GameObject(tile.Path[(tile.Path.LastIndexOf('/') + 1)..]);
        var plate = Child(go.Transform, "Plate");
        plate.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        var r = plate.AddComponent<ShapeRenderer>();
        r.Shape = PrimitiveShape.Box;
        r.Size = new Vector3(0.72f, 0.06f, 0.72f);
        r.Color = tile.Color;
        var label = Child(go.Transform, "Label");
        // on the plate, not above it: seen from the map's overhead camera a raised word drifts off its
        // cell towards the edges; sized so the longest word ("Bad luck") stays on its plate
        label.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
        var text = label.AddComponent<ShapeRenderer>();
        text.Shape = PrimitiveShape.BillboardText;
        text.Size = new Vector3(0.16f);
        text.Text = tile.Word;
        // dark letters over light plates, light letters over dark ones
        float luminance = 0.3f * tile.Color.R + 0.59f * tile.Color.G + 0.11f * tile.Color.B;
        text.Color = luminance > 0.6f ? new Color(0.1f, 0.1f, 0.15f) : new Color(1f, 1f, 0.95f);
        return go;
    }
}
