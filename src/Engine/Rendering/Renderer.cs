namespace Vondrel.Engine;

/// <summary>
/// Something the backend draws. It is drawn while it is enabled and its object is active; its
/// materials give the colours. Reading <see cref="Material"/> makes a copy of the shared
/// material that belongs to this renderer alone, so tinting one body leaves the others as they are.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] Material?[] sharedMaterials = Array.Empty<Material?>();
    // copies made for this renderer; fresh in every Instantiate copy, which then makes its own
    Material?[]? ownCopies;
    static long materialChanges;

    /// <summary>
    /// Raised whenever any renderer is given other materials or makes its own copy of one: while it
    /// stands, every renderer draws with the materials it drew with.
    /// </summary>
    public static long MaterialChanges => materialChanges;

    /// <summary>Drawn this frame: enabled on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
            if (ownCopies is { Length: > 0 }) ownCopies[0] = null;
            materialChanges++;
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            ownCopies = null;
            materialChanges++;
        }
    }

    /// <summary>This renderer's own first material (made from the shared one, or a new white one, on first use).</summary>
    public Material Material
    {
        get
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            return OwnCopy(0);
        }
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = OwnCopy(i);
            return result;
        }
    }

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>This renderer's own copy of material <paramref name="index"/>, without building the whole array.</summary>
    public Material GetMaterial(int index) => OwnCopy(index);

    Material OwnCopy(int i)
    {
        if (ownCopies is null || ownCopies.Length != sharedMaterials.Length)
        {
            var grown = new Material?[sharedMaterials.Length];
            if (ownCopies is not null) Array.Copy(ownCopies, grown, Math.Min(ownCopies.Length, grown.Length));
            ownCopies = grown;
        }
        var own = ownCopies[i];
        if (own is not null && ReferenceEquals(own, sharedMaterials[i])) return own;
        var shared = sharedMaterials[i];
        own = shared is null ? new Material() : new Material(shared) { Name = shared.Name + " (Instance)" };
        ownCopies[i] = own;
        sharedMaterials[i] = own;
        materialChanges++;
        return own;
    }

    /// <summary>Size of the drawn shape in its own space, centred on the object.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The world box around the drawn shape.</summary>
    public Bounds Bounds
    {
        get
        {
            var lb = LocalBounds;
            return Bounds.Transformed(lb.Center, lb.Size, Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>The colour the backend draws with: the first material's "_Color" times its "_Albedo", white without a material.</summary>
    public Color DrawColor => SharedMaterial is { } m ? m.DrawColor : Color.White;
}
