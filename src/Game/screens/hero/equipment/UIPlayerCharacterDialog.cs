namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The hero at a glance: the turning model beside the nine worn slots. It only shows; the slots
/// take no presses. The model view is made on the first frame the dialog is up.
/// </summary>
public class UIPlayerCharacterDialog : UIDialog
{
    // the rows stand armour before helmet
    static readonly PlayerData.EquipmentSlot[] RowSlots =
    {
        PlayerData.EquipmentSlot.Weapon, PlayerData.EquipmentSlot.Armor, PlayerData.EquipmentSlot.Helmet,
        PlayerData.EquipmentSlot.Glove, PlayerData.EquipmentSlot.Boot, PlayerData.EquipmentSlot.Accessory01,
        PlayerData.EquipmentSlot.Accessory02, PlayerData.EquipmentSlot.Pet01, PlayerData.EquipmentSlot.Pet02,
    };

    public RawImage? rawImage;
    public List<UIPlayerCharacterEquipmentSlotItem> equipmentSlotItems = new();
    [NonSerialized] public UICharacterSnapshot? characterSnapshot;
    [NonSerialized] RenderTexture? renderTexture;

    public override void IAwake()
    {
        base.IAwake();
        for (int i = 0; i < equipmentSlotItems.Count && i < RowSlots.Length; i++)
            if (equipmentSlotItems[i]) equipmentSlotItems[i].slot = RowSlots[i];
    }

    public override void Show()
    {
        base.Show();
        var player = PlayerController.GetInstance();
        var record = player?.GetPlayerData();
        foreach (var item in equipmentSlotItems)
        {
            if (!item) continue;
            item.SetItemData(player?.GetPlayerEquipmentData(item.slot));
            // pets are no inventory entries: their slots take the mounted pet itself
            item.SetPetData(item.IsPetSlot() ? record?.GetPet(item.slot) : null);
            item.UpdateUI();
        }
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (!characterSnapshot) return;
        characterSnapshot!.Dismiss();
        if (rawImage) rawImage!.Texture = null;
    }

    public override bool IsFullScreenWindow() => true;

    protected override void Update()
    {
        base.Update();
        if (characterSnapshot) return;
        if (SnapshotStaging.Stage<UICharacterSnapshot>(ResourcesIndex.CharacterSnapshot.Player) is not { } snapshot) return;
        characterSnapshot = snapshot;
        renderTexture ??= SnapshotStaging.NewRenderTexture(rawImage);
        SnapshotStaging.DrawInto(snapshot, renderTexture, rawImage);
    }

    // the view stands outside the dialog's tree, so it goes with the dialog
    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (characterSnapshot) characterSnapshot!.Unload();
        characterSnapshot = null;
    }
}
