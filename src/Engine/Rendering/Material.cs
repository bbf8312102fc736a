namespace Vondrel.Engine;

/// <summary>
/// Named colour and float properties that the backend draws with ("_Color" is the main colour;
/// "_TintColor", "_ShadowColor", "_OutlineSize" and others are read by the shading where it has
/// them). One material can be shared by many renderers; <see cref="Renderer.Material"/> gives a
/// renderer its own copy.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainColorProperty = "_Color";
    /// <summary>The colour of the surface itself, standing in for a texture: the main colour tints it.</summary>
    public const string AlbedoProperty = "_Albedo";

    // the main colour is kept apart from the other colours: a body's hit flash writes it on every
    // renderer of the body, and every drawn renderer reads it each frame
    Color mainColor = Color.White;
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, System.Numerics.Vector2> offsets = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/> with every property.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        mainColor = source.mainColor;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.offsets) offsets[kv.Key] = kv.Value;
    }

    /// <summary>Name of the shading the backend should use ("Standard", "Toon", ...); free text.</summary>
    public string Shader { get; set; } = "Standard";

    public Color Color
    {
        get => mainColor;
        set => mainColor = value;
    }

    /// <summary>The surface colour that the main colour tints; white when the material has none.</summary>
    public Color Albedo
    {
        get => colors.TryGetValue(AlbedoProperty, out var c) ? c : Color.White;
        set => SetColor(AlbedoProperty, value);
    }

    /// <summary>What the surface shows: the main colour times the surface colour.</summary>
    public Color DrawColor => colors.TryGetValue(AlbedoProperty, out var albedo) ? mainColor * albedo : mainColor;

    public void SetColor(string property, Color value)
    {
        if (property == MainColorProperty) mainColor = value;
        else if (!string.IsNullOrEmpty(property)) colors[property] = value;
    }

    /// <summary>The colour property, or clear black when the material has none.</summary>
    public Color GetColor(string property)
        => property == MainColorProperty ? mainColor : colors.TryGetValue(property, out var c) ? c : Color.Clear;

    public void SetFloat(string property, float value)
    {
        if (!string.IsNullOrEmpty(property)) floats[property] = value;
    }

    public float GetFloat(string property) => floats.TryGetValue(property, out var f) ? f : 0f;

    /// <summary>Shifts a texture of the material by whole texture widths and heights (scrolling water, belts).</summary>
    public void SetTextureOffset(string property, System.Numerics.Vector2 offset)
    {
        if (float.IsFinite(offset.X) && float.IsFinite(offset.Y)) offsets[property] = offset;
    }

    public System.Numerics.Vector2 GetTextureOffset(string property) => offsets.TryGetValue(property, out var o) ? o : default;

    public bool HasProperty(string property) => property == MainColorProperty || colors.ContainsKey(property) || floats.ContainsKey(property);

    public IReadOnlyDictionary<string, float> Floats => floats;
}
