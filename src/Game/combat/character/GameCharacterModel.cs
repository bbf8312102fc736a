namespace Vondrel.Game.Combat;

/// <summary>
/// The visible body of a fighter: its renderers and reference points (head, centre, feet,
/// radius). It flashes red when hit and tints itself for poison and freeze.
/// </summary>
public class GameCharacterModel : IGameBehaviour
{
    public const float BE_ATTACKED_FLASH_SECONDS = 0.35f;
    static readonly Color PoisonTint = new(0, 1, 0, 1);
    static readonly Color FreezeTint = new(0, 1, 1, 1);
    static readonly Color FlashColor = new(1, 0, 0, 1);
    static readonly Color ScreenShadowGrey = new(220f / 255f, 220f / 255f, 220f / 255f, 1);

    public GameCharacter? gameCharacter;
    public float modelRadius = 0.5f;
    public Renderer[] modelRenderers = Array.Empty<Renderer>();
    public Transform? modelHead;
    public Transform? modelCentre;
    public int beAttackedState;
    // kept so that a flash schedules its end without making a new delegate every hit
    [NonSerialized] Action? removeBeAttackedState;

    public override void IStart()
    {
        base.IStart();
        // made with the body, so that a body hit for the first time late in a fight makes nothing either
        removeBeAttackedState ??= RemoveBeAttackedState;
        KeepTintedMaterialsRoom();
        // bodies in battle get the same toon look the character screens give them, unless a screen set one first
        if (!HasToonLook()) SetScreenShadowColor();
        if (!gameCharacter) gameCharacter = GameObject.Parent is { } parent ? parent.GetComponent<GameCharacter>() : null;
        if (!gameCharacter) return;
        var buffs = gameCharacter!.buff;
        if (!buffs) buffs = gameCharacter.GetComponent<GameCharacterBuff>();
        if (!buffs) return;
        buffs!.onAddBuffListener += OnAddOrRemoveBuff;
        buffs.onRemoveBuffListener += OnAddOrRemoveBuff;
    }

    public virtual GameCharacterModel? GetPlayerGameCharacterModel() => null;

    public void OnAddOrRemoveBuff(Buff buff)
    {
        if (beAttackedState == 0) ResetModelMainColor();
    }

    /// <summary>White, or black plus green for poison and cyan for freeze, component by component.</summary>
    public void ResetModelMainColor()
    {
        bool poison = false, freeze = false;
        if (gameCharacter && gameCharacter!.buff)
        {
            poison = gameCharacter.buff!.HasDebuff(Buff.BuffType.Poison);
            freeze = gameCharacter.buff.HasDebuff(Buff.BuffType.Freeze);
        }
        if (!poison && !freeze)
        {
            SetModelMainColor(Color.White);
            return;
        }
        var color = Color.Black;
        if (poison) color += PoisonTint;
        if (freeze) color += FreezeTint;
        SetModelMainColor(color);
    }

    // each single-material renderer's own material as found at the last tint, so that the flash of
    // every hit writes the colours straight; kept while the renderer still draws with it
    [NonSerialized] Renderer[]? tintedRenderers;
    [NonSerialized] Material?[]? tintedMaterials;
    // the renderer each entry was found on, and the renderers' material count when a tint last
    // found every live renderer drawing with one material of its own: until a renderer anywhere is
    // given another material, the next tint writes the kept materials straight, without asking the
    // renderers again (a hit in a big fight finds few of them in the processor's caches)
    [NonSerialized] Renderer?[]? tintedOwners;
    [NonSerialized] long tintedAt = -1;

    // made with the body too, for the same reason as the flash's end; a new list of renderers starts afresh
    void KeepTintedMaterialsRoom()
    {
        var renderers = modelRenderers;
        if (renderers is null || (ReferenceEquals(tintedRenderers, renderers) && tintedMaterials is not null)) return;
        tintedRenderers = renderers;
        tintedMaterials = new Material?[renderers.Length];
        tintedOwners = new Renderer?[renderers.Length];
        tintedAt = -1;
    }

    public void SetModelMainColor(Color color)
    {
        var renderers = modelRenderers;
        if (renderers is null) return;
        KeepTintedMaterialsRoom();
        if (tintedAt == Renderer.MaterialChanges && TintKept(renderers, color)) return;
        var tinted = tintedMaterials!;
        var owners = tintedOwners!;
        bool single = true;
        for (int r = 0; r < renderers.Length; r++)
        {
            var renderer = renderers[r];
            owners[r] = renderer;
            if (!renderer) continue;
            int count = renderer.MaterialCount;
            if (count == 1)
            {
                var own = tinted[r];
                if (own is null || !ReferenceEquals(renderer.SharedMaterial, own)) tinted[r] = own = renderer.GetMaterial(0);
                own.Color = color;
                continue;
            }
            single = false;
            for (int i = 0; i < count; i++) renderer.GetMaterial(i).Color = color;
        }
        tintedAt = single ? Renderer.MaterialChanges : -1;
    }

    // the kept materials take the colour, unless a renderer of the list was swapped since (then the
    // whole list is looked at again); one destroyed since is passed over as before
    bool TintKept(Renderer[] renderers, Color color)
    {
        var tinted = tintedMaterials!;
        var owners = tintedOwners!;
        for (int r = 0; r < renderers.Length; r++)
        {
            var renderer = renderers[r];
            if (!ReferenceEquals(renderer, owners[r])) return false;
            if (renderer) tinted[r]!.Color = color;
        }
        return true;
    }

    public void AddBeAttackedState()
    {
        if (beAttackedState != 0) return;
        beAttackedState = 1;
        SetModelMainColor(FlashColor);
        removeBeAttackedState ??= RemoveBeAttackedState;
        Invoke(removeBeAttackedState, BE_ATTACKED_FLASH_SECONDS);
    }

    public void RemoveBeAttackedState()
    {
        beAttackedState = 0;
        ResetModelMainColor();
    }

    public bool IsBeAttackedFlashing() => beAttackedState != 0;

    public virtual void SetShadowColor(Color color)
    {
        if (modelRenderers is null) return;
        foreach (var renderer in modelRenderers)
        {
            if (!renderer) continue;
            renderer.Material.SetColor("_ShadowColor", color);
            renderer.Material.SetFloat("_OutlineSize", 0.0075f);
        }
    }

    /// <summary>The grey shadow the character screens give a body shown outside battle.</summary>
    public void SetScreenShadowColor() => SetShadowColor(ScreenShadowGrey);

    /// <summary>Whether the first body renderer's material already carries an outline setting.</summary>
    public bool HasToonLook()
    {
        foreach (var renderer in modelRenderers ?? Array.Empty<Renderer>())
            if (renderer) return renderer.SharedMaterial is { } m && m.HasProperty("_OutlineSize");
        return true;
    }

    public void SetOutlineSize(float size)
    {
        if (modelRenderers is null) return;
        foreach (var renderer in modelRenderers)
            if (renderer) renderer.Material.SetFloat("_OutlineSize", size);
    }

    /// <summary>The head point; made over the top of the first renderer on first use when none was set.</summary>
    public Transform GetModelHead()
    {
        if (!modelHead && modelRenderers is { Length: > 0 } && modelRenderers[0])
        {
            var top = modelRenderers[0].Bounds.Max.Y;
            var point = new GameObject("ModelHeadPoint");
            point.Transform.Position = new Vector3(Transform.Position.X, top, Transform.Position.Z);
            point.Transform.Rotation = Transform.Rotation;
            point.Transform.SetParent(Transform, true);
            modelHead = point.Transform;
        }
        return modelHead ? modelHead! : Transform;
    }

    public Transform GetModelCentre()
    {
        if (modelCentre) return modelCentre!;
        Log.Info(GameObject.Name + " modelCentre is null");
        return Transform;
    }

    public Transform GetModelBottom() => Transform;

    [NonSerialized] float modelHeight;

    /// <summary>
    /// How far the model's top stands above its feet in the world, over every part it draws;
    /// measured once, standing, so that a swing or a bow does not make what sits on top bob.
    /// </summary>
    public float GetModelHeight()
    {
        if (modelHeight > 0 || modelRenderers is null) return modelHeight;
        float top = float.NegativeInfinity;
        foreach (var renderer in modelRenderers)
            if (renderer && renderer.Enabled) top = MathF.Max(top, renderer.Bounds.Max.Y);
        if (float.IsFinite(top)) modelHeight = MathF.Max(0f, top - Transform.Position.Y);
        return modelHeight;
    }

    /// <summary>The body radius in the world: the fighter object's x scale times the radius before scaling.</summary>
    public float GetModelRadius()
    {
        var parent = Transform.Parent;
        float scale = parent is null ? 1f : parent.LocalScale.X;
        return scale * modelRadius;
    }
}
