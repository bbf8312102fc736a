using Vondrel.Game.Online;

namespace Vondrel.Game.UI;

/// <summary>
/// Another player's hero or mage on the snapshot stage, each with the two pets it has mounted. Each
/// character and pet is made once, on its first showing; switching only shows and hides them.
/// </summary>
public class UIPlayerInfoSnapshot : UICharacterSnapshot
{
    public const int MODE_SWORDMAN = 0;
    public const int MODE_MAGE = 1;

    [NonSerialized] public PlayerInfoData? data;
    public Transform? petModelPoint01;
    public Transform? petModelPoint02;
    public GameObject?[] gameObjects = Array.Empty<GameObject?>();
    public int currentMode = MODE_SWORDMAN;
    [NonSerialized] public GameCharacterAnimator? swordmanModel;
    [NonSerialized] public GameCharacterAnimator? mageModel;
    [NonSerialized] public PetGameCharacter? pet01;
    [NonSerialized] public PetGameCharacter? pet02;
    [NonSerialized] public PetGameCharacter? pet03;
    [NonSerialized] public PetGameCharacter? pet04;

    public void SetMode(int mode) => currentMode = mode;

    public void SetData(PlayerInfoData? data) => this.data = data;

    public override void LoadCharacter()
    {
        base.LoadCharacter();
        if (data is null) return;
        if (currentMode == MODE_MAGE)
        {
            Stage(ref mageModel, ref pet03, ref pet04, data.mageSkin, MageData.Const.DEFAULT_SKIN, data.staff, data.pet03, data.pet04);
            Hide(swordmanModel, pet01, pet02);
            return;
        }
        Stage(ref swordmanModel, ref pet01, ref pet02, data.playerSkin, PlayerData.Const.DEFAULT_SKIN, data.weapon, data.pet01, data.pet02);
        Hide(mageModel, pet03, pet04);
    }

    // the fighter and its pets are made on their first showing and only shown again afterwards
    void Stage(ref GameCharacterAnimator? model, ref PetGameCharacter? a, ref PetGameCharacter? b,
        string? skin, string defaultSkin, ItemData? weapon, PetData? petA, PetData? petB)
    {
        if (model)
        {
            ShowAgain(model, a, b);
            return;
        }
        model = SetupCharacter(skin, defaultSkin, weapon);
        a = SetupPet(petA, petModelPoint01);
        b = SetupPet(petB, petModelPoint02);
    }

    public override void ReloadCharacter()
    {
        base.ReloadCharacter();
        LoadCharacter();
    }

    public override void Show()
    {
        base.Show();
        LoadCharacter();
        foreach (var go in gameObjects)
            if (go) go!.SetActive(true);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        foreach (var go in gameObjects)
            if (go) go!.SetActive(false);
    }

    static void ShowAgain(GameCharacterAnimator? model, PetGameCharacter? a, PetGameCharacter? b)
    {
        model!.GameObject.SetActive(true);
        model.PlayAnimation(GameCharacterAnimator.ANIMATION_STAND);
        if (a) a!.GameObject.SetActive(true);
        if (b) b!.GameObject.SetActive(true);
    }

    static void Hide(GameCharacterAnimator? model, PetGameCharacter? a, PetGameCharacter? b)
    {
        if (model) model!.GameObject.SetActive(false);
        if (a) a!.GameObject.SetActive(false);
        if (b) b!.GameObject.SetActive(false);
    }

    /// <summary>
    /// The skin's model (the default skin's when the skin has no model), standing with the weapon
    /// in its hand; its animator, or null when no model of a fighter's kind could be made.
    /// </summary>
    public GameCharacterAnimator? SetupCharacter(string? skin, string defaultSkin, ItemData? weaponItemData)
    {
        var loader = ResourcesLoader.GetInstance();
        var go = string.IsNullOrEmpty(skin) ? null : loader.Instantiate(ResourcesIndex.GetSkinResourcesPath(skin));
        go ??= loader.Instantiate(ResourcesIndex.GetSkinResourcesPath(defaultSkin));
        if (go is null) return null;
        UIArmedCharacterSnapshot.Stage(this, go);
        var animator = go.GetComponent<GameCharacterAnimator>();
        var model = go.GetComponent<PlayerGameCharacterModel>();
        if (!model) return null;
        if (weaponItemData is not null)
        {
            model!.SetWeaponItemData(weaponItemData);
            model.SetWeaponLocation(PlayerGameCharacterModel.WEAPON_LOCATION_HAND);
            // the weapon joined the model after it was hung on the stage
            SetLayer(model.Transform, GameObject.Layer);
        }
        return animator;
    }

    /// <summary>A pet at one of the two pet marks; null for no pet or a pet without a model.</summary>
    public PetGameCharacter? SetupPet(PetData? petData, Transform? modelPoint)
    {
        if (petData is null) return null;
        var prefab = petData.GetPetPrefab();
        if (string.IsNullOrEmpty(prefab)) return null;
        var go = ResourcesLoader.GetInstance().Instantiate(UIPetGameCharacterSnapshot.PET_FOLDER + prefab);
        if (go is null) return null;
        var pet = go.GetComponent<PetGameCharacter>();
        if (!pet)
        {
            Destroy(go);
            return null;
        }
        var point = modelPoint ? modelPoint! : this.modelPoint;
        if (point is not null) go.Transform.SetParent(point, false);
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        SetLayer(go.Transform, GameObject.Layer);
        var skin = pet!.GetModel();
        if (skin)
        {
            skin!.SetShadowColor(Color.White);
            skin.SetOutlineSize(0.0075f);
        }
        else if (Project.IsDevelopMode()) Log.Info("[ERROR]PetGameCharacter.skin is null");
        return pet;
    }
}
