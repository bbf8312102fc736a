namespace Vondrel.Game.Online;

/// <summary>
/// The upload of the player's picture, with the combat-power calculator it needs on the same
/// object. It survives scene loads while it waits.
/// </summary>
public class UpdateUserInfoDataInterface : GameServerDataInterface<DataInterface.UpdateUserInfo.ResponseData>
{
    /// <summary>Preference holding the combat power of the last picture the server took.</summary>
    public const string KEY_LAST_UPDATE_USER_INFO_POWER = "last_update_user_info_power";

    public string? deviceId { get; set; }
    public string? accountId { get; set; }
    public string? playerSkin { get; set; }
    public string? mageSkin { get; set; }

    DataInterface.UpdateUserInfo.RequestData? requestData;

    protected override string Word => DataInterface.UpdateUserInfo.WORD;

    protected override bool IsSceneIndependent => true;

    public override void IAwake()
    {
        // the calculator comes with the upload
        if (GameObject.GetComponent<PlayerCombatPowerCalculator>() is null) GameObject.AddComponent<PlayerCombatPowerCalculator>();
        base.IAwake();
    }

    /// <summary>Builds the picture on the first call and hands out the same record afterwards.</summary>
    public override object? GetRequestData()
    {
        if (requestData is not null) return requestData;
        var r = requestData = new DataInterface.UpdateUserInfo.RequestData();
        try
        {
            var calculator = GameObject.GetComponent<PlayerCombatPowerCalculator>() ?? GameObject.AddComponent<PlayerCombatPowerCalculator>();
            calculator.AutoSetup();
            calculator.Calculate();
            if (calculator.weapon is { } wp) r.wp = new DataInterface.ItemJSONData(wp);
            if (calculator.helmet is { } hm) r.hm = new DataInterface.ItemJSONData(hm);
            if (calculator.armor is { } ar) r.ar = new DataInterface.ItemJSONData(ar);
            if (calculator.glove is { } gl) r.gl = new DataInterface.ItemJSONData(gl);
            if (calculator.boot is { } bo) r.bo = new DataInterface.ItemJSONData(bo);
            if (calculator.acc01 is { } ac1) r.ac1 = new DataInterface.ItemJSONData(ac1);
            if (calculator.acc02 is { } ac2) r.ac2 = new DataInterface.ItemJSONData(ac2);
            if (calculator.mageWeapon is { } stf) r.stf = new DataInterface.ItemJSONData(stf);
            if (calculator.playerPet01 is { } p1) r.p1 = new DataInterface.PetJSONData(p1);
            if (calculator.playerPet02 is { } p2) r.p2 = new DataInterface.PetJSONData(p2);
            if (calculator.magePet01 is { } p3) r.p3 = new DataInterface.PetJSONData(p3);
            if (calculator.magePet02 is { } p4) r.p4 = new DataInterface.PetJSONData(p4);
            r.accid = string.IsNullOrEmpty(accountId) ? NetworkController.GetAccountID() ?? "" : accountId;
            r.dvcid = string.IsNullOrEmpty(deviceId) ? Application.DeviceUniqueIdentifier : deviceId;
            r.plv = PlayerController.GetPlayerLevel();
            r.pwer = calculator.result;
            var vip = VipController.GetInstance();
            r.vlv = vip == null ? 0 : vip.GetVipLevel();
            var save = SaveDataController.GetInstance();
            r.plyt = save.HasSaveData() ? save.GetStatisticData().olPlayTime : 0;
            var hero = PlayerController.GetInstance();
            var heroData = hero == null ? null : hero.GetPlayerData();
            r.pskin = !string.IsNullOrEmpty(playerSkin) ? playerSkin : heroData?.GetSkin() ?? PlayerData.Const.DEFAULT_SKIN;
            var mages = MageController.GetInstance();
            var mage = mages == null ? null : mages.GetMageData();
            r.mskin = !string.IsNullOrEmpty(mageSkin) ? mageSkin : mage?.GetSkin() ?? MageData.Const.DEFAULT_SKIN;
            if (mage is not null && mages != null)
            {
                DataInterface.MageSkillJSONData? Skill(MageData.SkillSlot slot)
                    => mages.GetMageSkillData(mage.GetSkillId(slot)) is { } skill ? new DataInterface.MageSkillJSONData(skill) : null;
                r.mskill1 = Skill(MageData.SkillSlot.NormalAttack) ?? r.mskill1;
                r.mskill2 = Skill(MageData.SkillSlot.Skill01) ?? r.mskill2;
                r.mskill3 = Skill(MageData.SkillSlot.Skill02) ?? r.mskill3;
                r.mskill4 = Skill(MageData.SkillSlot.SuperSkill) ?? r.mskill4;
            }
        }
        catch (Exception e)
        {
            // what was filled so far still goes out
            Log.Exception(e);
        }
        return r;
    }

    // the device id is a personal identifier and the account id a secret
    protected override object RecordForLog(object record)
    {
        if (record is not DataInterface.UpdateUserInfo.RequestData r) return record;
        return new DataInterface.UpdateUserInfo.RequestData { accid = "***", dvcid = "***", plv = r.plv, vlv = r.vlv, pwer = r.pwer, pskin = r.pskin, mskin = r.mskin };
    }

    public static float GetLastUploadedPower() => Preferences.GetFloat(KEY_LAST_UPDATE_USER_INFO_POWER, 0f);

    /// <summary>
    /// Sends the picture when its power is above the last power the server took (a new hero's
    /// first picture too, so that the boards list the player from the start); true when it sent.
    /// The power and the day's flag are kept once the server has taken the picture, so a lost
    /// upload goes again at the next chance.
    /// </summary>
    public bool UpdateUserInfoDataIfNeed()
    {
        if (GetRequestData() is not DataInterface.UpdateUserInfo.RequestData r) return false;
        if (!(r.pwer > 0f && r.pwer > GetLastUploadedPower())) return false;
        autoDestory = true;
        Request();
        return true;
    }

    public override void OnRequestSuccess(HttpResult request)
    {
        base.OnRequestSuccess(request);
        if (responseData is not { respcode: BaseResponseData.RESPONSECODE_OK } || requestData is null) return;
        Preferences.SetFloat(KEY_LAST_UPDATE_USER_INFO_POWER, requestData.pwer);
        LoadedDailyData()?.UpdateUploadUserInfoToServer();
    }

    static DailyData? LoadedDailyData()
    {
        var save = SaveDataController.GetInstance();
        return save.HasSaveData() ? save.GetDailyData() : null;
    }

    /// <summary>
    /// The city's upload on each arrival: a level or a piece of gear that raised the power since
    /// the last picture the server took sends a new one; an upload object that sends nothing is
    /// let go at once.
    /// </summary>
    public static bool UploadIfPowerRose()
    {
        if (LoadedDailyData() is null) return false;
        var component = new GameObject(nameof(UpdateUserInfoDataInterface)).AddComponent<UpdateUserInfoDataInterface>();
        if (component.UpdateUserInfoDataIfNeed()) return true;
        component.Release();
        return false;
    }
}
