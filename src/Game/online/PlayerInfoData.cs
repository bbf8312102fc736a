namespace Vondrel.Game.Online;

/// <summary>Another player's profile as the profile dialog shows it, built from a fetched picture.</summary>
public class PlayerInfoData
{
    public string playerLevel = "";
    public string userName = "";
    public string vipLevel = "";
    public string power = "";
    public ItemData? weapon;
    public ItemData? helmet;
    public ItemData? armor;
    public ItemData? glove;
    public ItemData? boot;
    public ItemData? acc01;
    public ItemData? acc02;
    public ItemData? staff;
    public PetData? pet01;
    public PetData? pet02;
    public PetData? pet03;
    public PetData? pet04;
    public string playerSkin = PlayerData.Const.DEFAULT_SKIN;
    public string mageSkin = MageData.Const.DEFAULT_SKIN;

    public PlayerInfoData() { }

    /// <summary>
    /// Copies the texts and makes the filled slots into entries. A skin the catalogue lacks falls
    /// back to the default one: another player's picture never names a resource of its own choosing.
    /// The mage skills are not taken over.
    /// </summary>
    public PlayerInfoData(DataInterface.GetUserInfo.ResponseData response)
    {
        playerLevel = response.plv ?? "";
        vipLevel = response.vlv ?? "";
        userName = response.usrname ?? "";
        power = response.pwer ?? "";
        playerSkin = ResourcesIndex.IsKnownSkin(response.pskin) ? response.pskin! : PlayerData.Const.DEFAULT_SKIN;
        mageSkin = ResourcesIndex.IsKnownSkin(response.mskin) ? response.mskin! : MageData.Const.DEFAULT_SKIN;
        weapon = Item(response.wp, 101);
        helmet = Item(response.hm, 102);
        armor = Item(response.ar, 103);
        glove = Item(response.gl, 104);
        boot = Item(response.bo, 105);
        acc01 = Item(response.acc1, 106);
        acc02 = Item(response.acc2, 106);
        staff = Item(response.stf, 501);
        pet01 = Pet(response.p1);
        pet02 = Pet(response.p2);
        pet03 = Pet(response.p3);
        pet04 = Pet(response.p4);
    }

    static ItemData? Item(DataInterface.ItemJSONData? data, int secCate)
        => data is null || string.IsNullOrEmpty(data.key) ? null : data.ToItemData(secCate);

    static PetData? Pet(DataInterface.PetJSONData? data)
        => data is null || string.IsNullOrEmpty(data.key) ? null : data.ToPetData();

    /// <summary>The power as a number for the amount format; null when the text holds none (the dialog shows "?").</summary>
    public float? GetPowerValue()
        => float.TryParse(power, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value : null;

    /// <summary>The hero's list of the profile dialog: the five pieces, the accessories, the hero's pets, empty slots left out.</summary>
    public List<PlayerInfoDialogListData> GetPlayerListDatas()
    {
        var list = new List<PlayerInfoDialogListData>();
        foreach (var item in new[] { weapon, helmet, armor, glove, boot, acc01, acc02 })
            if (item is not null) list.Add(new PlayerInfoDialogListData(item));
        foreach (var pet in new[] { pet01, pet02 })
            if (pet is not null) list.Add(new PlayerInfoDialogListData(pet));
        return list;
    }

    /// <summary>The mage's list: the staff and the mage's pets.</summary>
    public List<PlayerInfoDialogListData> GetMageListDatas()
    {
        var list = new List<PlayerInfoDialogListData>();
        if (staff is not null) list.Add(new PlayerInfoDialogListData(staff));
        foreach (var pet in new[] { pet03, pet04 })
            if (pet is not null) list.Add(new PlayerInfoDialogListData(pet));
        return list;
    }
}

/// <summary>One entry of the profile dialog's lists: a piece or a pet.</summary>
public class PlayerInfoDialogListData
{
    public ItemData? itemData;
    public PetData? petData;

    public PlayerInfoDialogListData(ItemData itemData) => this.itemData = itemData;

    public PlayerInfoDialogListData(PetData petData) => this.petData = petData;
}
