namespace Vondrel.Game.Screens.Items;

/// <summary>
/// An item or pet picture on a frame coloured by rank. A picture the item-icon catalogue lacks is
/// left out, so the frame alone shows; counts, marks and badges belong to the rows that hold it.
/// </summary>
public class UIItemIcon : IGameBehaviour
{
    public const string RANK_FRAME_PREFIX = "hg_itemicon_iconbg_0";
    public const int RANK_MIN = 0;
    public const int RANK_MAX = 6;

    public Image? bgImage;
    public Image? iconImage;
    public Image? fxImage;

    /// <summary>The sprite name of a rank's frame; null for a rank outside D to SSS.</summary>
    public static string? GetRankFrameSprite(int rank)
        => rank >= RANK_MIN && rank <= RANK_MAX ? RANK_FRAME_PREFIX + rank.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    public virtual void SetItemData(ItemData? itemData)
    {
        if (itemData is null) Show(0, null);
        else Show(itemData.GetRank(), itemData.GetIcon());
    }

    public void SetNativeItemData(NativeItemData? nativeItemData)
    {
        if (nativeItemData is null) Show(0, null);
        else Show(nativeItemData.GetRank(), nativeItemData.GetIcon());
    }

    public void SetPetData(PetData? petData)
    {
        if (petData is null) Show(0, null);
        else Show(petData.GetRank(), petData.GetIcon());
    }

    public void SetNativePetData(NativePetData? nativePetData)
    {
        if (nativePetData is null) Show(0, null);
        else Show(nativePetData.GetRank(), nativePetData.GetIcon());
    }

    /// <summary>Only the frame; a rank outside D to SSS keeps the frame that was there.</summary>
    public void SetRank(int rank)
    {
        var name = GetRankFrameSprite(rank);
        if (name is null || !bgImage) return;
        bgImage!.Sprite = SpriteResources.LoadItemIconSprite(name);
    }

    public void SetBGImage(int rank) => SetRank(rank);

    public void UpdateUI() { }

    // a null icon name means "no record": rank-0 frame and no picture
    void Show(int rank, string? icon)
    {
        SetRank(rank);
        if (!iconImage) return;
        var sprite = string.IsNullOrEmpty(icon) ? null : SpriteResources.LoadItemIconSprite(icon);
        iconImage!.Sprite = sprite;
        iconImage.Enabled = sprite is not null;
    }

    /// <summary>Plays an effect over an icon; it removes itself when it has run. A path that cannot be loaded does nothing.</summary>
    public static void PlayIconUIFX(string fxPath, Transform? iconTransform)
    {
        if (!iconTransform) return;
        var go = ResourcesLoader.GetInstance().Instantiate(fxPath);
        if (go is null) return;
        var p = iconTransform!.Position;
        go.Transform.Position = new Vector3(p.X, p.Y, -2);
        var fx = go.GetComponent<FX>();
        if (!fx) return;
        fx!.whenNotAlive = FX.WhenNotAlive.Destory;
        fx.Play();
    }
}
