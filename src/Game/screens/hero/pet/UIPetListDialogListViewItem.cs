namespace Vondrel.Game.Screens.Hero;

/// <summary>One kind of pet in the catalogue: its picture on its rank's background, covered while never owned.</summary>
public class UIPetListDialogListViewItem : UIListViewItemV2<NativeCollectionData>
{
    public Image? rankImage;
    public Image? bgImage;
    public Image? iconImage;
    public GameObject? notUnlockUI;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        int rank = data.GetRank();
        if (iconImage) iconImage!.Sprite = SpriteResources.LoadPetIconV2Sprite(data.GetIcon() + "_v2");
        SpriteResources.ShowRankSprite(rankImage, rank);
        if (bgImage) bgImage!.Sprite = SpriteResources.LoadUISprite("hg_mainui_petbg_" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (notUnlockUI) notUnlockUI!.SetActive(!data.WasGot());
    }
}
