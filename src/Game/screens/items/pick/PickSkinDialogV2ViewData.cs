namespace Vondrel.Game.Screens.Items;

/// <summary>One cell of the skin gallery: a skin key (empty for the default look) and the owned entry of it, if any.</summary>
public class PickSkinDialogV2ViewData
{
    public string key = "";
    public ItemData? itemData;
    public bool isPlayerSkin;

    public PickSkinDialogV2ViewData() { }

    public PickSkinDialogV2ViewData(string key, bool isPlayerSkin)
    {
        this.key = key;
        this.isPlayerSkin = isPlayerSkin;
    }

    public bool IsDefaultSkin() => string.IsNullOrEmpty(key);

    public bool IsPlayerSkin() => isPlayerSkin;

    public bool IsUnlocked() => IsDefaultSkin() || itemData is not null;

    /// <summary>The default look while no skin id is worn; another cell when its owned entry is the one worn.</summary>
    public bool IsCurrent()
    {
        string current = CurrentSkinId();
        if (IsDefaultSkin()) return current.Length == 0;
        return itemData is not null && !string.IsNullOrEmpty(itemData.id) && itemData.id == current;
    }

    string CurrentSkinId()
    {
        if (isPlayerSkin) return PlayerController.GetInstance()?.GetPlayerData()?.skinId ?? "";
        return MageController.GetInstance()?.GetMageData()?.GetSkinId() ?? "";
    }

    public string GetSkinPreviewSprite()
    {
        if (!IsDefaultSkin()) return key;
        return isPlayerSkin ? "skin_player_default01" : "skin_mage_default01";
    }

    /// <summary>The skin's item name, or the default look's own caption.</summary>
    public string GetDisplayName()
    {
        if (IsDefaultSkin()) return Localization.Get("dialog_pickskinv2_default");
        var data = GameDataController.GetInstance();
        var view = data is null ? null : data.GetNativeItemData(key);
        return view?.GetItemName() ?? key;
    }

    public string GetPrefab()
    {
        if (IsDefaultSkin()) return isPlayerSkin ? PlayerData.Const.DEFAULT_SKIN : MageData.Const.DEFAULT_SKIN;
        var data = GameDataController.GetInstance();
        var view = data is null ? null : data.GetNativeItemData(key);
        return view?.GetModelPrefab() ?? "";
    }
}
