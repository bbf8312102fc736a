/*
 * Registers one pet template per entry of Species. Register works out a name and a hue and hands
 * both to a lambda, so Build runs when that lambda is called and not during the loop. Build puts
 * the pet components on the outer object and the visible parts under a child, coloured by FromHue.
 */
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Player;

namespace Vondrel.Game.Content;

/// <summary>
/// The pet characters under "Prefab/Pet/": until pets have models of their own, each species is
/// a small coloured body with its name above it.
/// </summary>
public static class PetTemplates
{
    /// <summary>Every pet model template name the game data uses.</summary>
    public static readonly string[] Species =
    {
        "dragonegg", "angelniko", "flowerdryad", "frostfox", "emberhound", "stonebeetle", "thunderhawk", "mistjelly",
        "shadowcat", "goldscarab", "leafsprite", "tidecrab", "moonowl", "ironboar", "redultimatedragon",
        "darkultimatedragon", "goldslime",
    };

    public static void Register()
    {
        for (int i = 0; i < Species.Length; i++)
        {
            var name = "pet_" + Species[i];
            // The cast avoids an integer division, which would give 0 for each species. With 17
            // names the hue ends at 16/17, short of 1, which would be red again.
            float hue = i / (float)Species.Length;
            Resources.RegisterTemplate(PetController.PET_PREFAB_FOLDER + name, () => Build(name, hue));
        }
    }

    static GameObject Build(string name, float hue)
    {
        var go = new GameObject(name);
        var character = go.AddComponent<PetGameCharacter>();
        character.follow = go.AddComponent<PetFollow>();
        go.AddComponent<PetAI>();
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        var m = model.AddComponent<GameCharacterModel>();
        m.modelRadius = 0.35f;
        character.model = m;
        var body = model.AddComponent<ShapeRenderer>();
        body.Shape = PrimitiveShape.Sphere;
        body.Size = new Vector3(0.6f);
        body.Color = FromHue(hue);
        var label = new GameObject("Label");
        label.Transform.SetParent(model.Transform, false);
        label.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var text = label.AddComponent<ShapeRenderer>();
        text.Shape = PrimitiveShape.BillboardText;
        text.Size = new Vector3(0.18f);
        // Drops the four characters of "pet_", so "pet_frostfox" is shown as "frostfox".
        text.Text = name.Substring(4);
        return go;
    }

    static Color FromHue(float h)
    {
        // Each channel is clamped to 0..1, then lifted into 0.35..0.9. Hue 0 gives r 2, g 0, b -2,
        // clamped to 1, 0, 0: the colour (0.9, 0.35, 0.35).
        float r = MathF.Abs(h * 6 - 3) - 1, g = 2 - MathF.Abs(h * 6 - 2), b = 2 - MathF.Abs(h * 6 - 4);
        return new Color(0.35f + 0.55f * Math.Clamp(r, 0, 1), 0.35f + 0.55f * Math.Clamp(g, 0, 1), 0.35f + 0.55f * Math.Clamp(b, 0, 1));
    }
}
