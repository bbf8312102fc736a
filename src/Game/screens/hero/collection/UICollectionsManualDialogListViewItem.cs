/*
 * Draws one collections-book row in one of two looks, revealed or hidden, chosen from whether the
 * entry is unlocked or already obtained. Both looks set the same texts and colours, so a row
 * redrawn for another entry keeps nothing of the previous look.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>One entry of the collections book: its picture, name and points, flagged green once got; a silhouette with "???" while out of reach.</summary>
public class UICollectionsManualDialogListViewItem : UIListViewItemV2<NativeCollectionData>
{
    public const string UNKNOWN = "???";
    /// <summary>
    /// Black at about 71% opacity (180 / 255).
    /// </summary>
    public static readonly Color DarkBackground = new(0, 0, 0, 180 / 255f);
    public static readonly Color GotFlag = new(15 / 255f, 170 / 255f, 70 / 255f, 1);
    public static readonly Color NotGotFlag = new(120 / 255f, 120 / 255f, 120 / 255f, 1);

    public Text? itemNameText;
    public Image? bgImage;
    public Image? iconImage;
    public Text? pointText;
    public Image? flagImage;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (iconImage) iconImage!.Sprite = SpriteResources.LoadItemIconSprite(data.GetIcon());
        SetBGImage(data.GetRank());
        bool got = data.WasGot();
        // Having obtained an entry is enough to reveal it, even when it is not unlocked.
        if (data.IsUnlocked() || got)
        {
            if (itemNameText) itemNameText!.Value = data.GetDisplayName();
            if (pointText) pointText!.Value = data.GetPoint().ToString(CultureInfo.InvariantCulture);
            if (iconImage) iconImage!.Color = Color.White;
            // Among revealed entries, only pets show the rank background in its own colours.
            if (bgImage) bgImage!.Color = data.GetCategory() == NativeCollectionData.Const.CATEGORY_PET ? Color.White : DarkBackground;
            if (flagImage) flagImage!.Color = got ? GotFlag : NotGotFlag;
        }
        else
        {
            if (itemNameText) itemNameText!.Value = UNKNOWN;
            if (pointText) pointText!.Value = UNKNOWN;
            if (flagImage) flagImage!.Color = NotGotFlag;
            // A black tint blackens the icon but keeps its transparency, leaving just the outline.
            if (iconImage) iconImage!.Color = Color.Black;
            if (bgImage) bgImage!.Color = DarkBackground;
        }
    }

    /// <summary>Ranks 1 to 6 have a background of their own; any other rank the plain one.</summary>
    public void SetBGImage(int rank)
    {
        if (!bgImage) return;
        // Rank 6 loads the sprite ending in "_06"; 0, 7 or a negative rank loads "_00".
        int shown = rank >= 1 && rank <= 6 ? rank : 0;
        bgImage!.Sprite = SpriteResources.LoadItemIconSprite("hg_itemicon_iconbg_0" + shown.ToString(CultureInfo.InvariantCulture));
    }
}
