namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The one view of a pet: its model, rank, level and experience, damage bonuses and the info,
/// upgrade and evolution tabs. It follows the shown pet's level and experience while open; an
/// opener may give it an unmount button, whose press it only records in <see cref="operation"/>.
/// </summary>
public class UIPetDetailDialog : UIDialog
{
    public const int OPERATION_STATE_UNMOUNT_BUTTON_CLICK = 1;
    public const int TAB_INFO = 0;
    public const int TAB_UPGRADE = 1;
    public const int TAB_EVOLUTION = 2;

    [NonSerialized] public int operation;
    public bool enableUnmountButton { get; set; }
    public UITabWidget? tabWidget;
    public Image? rankImage;
    public Text? weaponDamageText;
    public Text? skillDamageText;
    public Text? levelText;
    public Slider? progressBar;
    public Text? progressText;
    public RawImage? rawImage;
    public Button? unmountButton;
    [NonSerialized] public PetData? data;
    [NonSerialized] public UIPetGameCharacterSnapshot? petSnapshot;
    static RenderTexture? renderTexture;

    public static void ResetRunState() => renderTexture = null;

    /// <summary>Opens the dialog on the pet, with the upgrade tab or without; it shows itself when it starts.</summary>
    public static UIPetDetailDialog? Show(PetData? petData, bool withUpgrade)
    {
        var path = withUpgrade ? ResourcesIndex.Dialog.PetDetailDialogWithUpgrade : ResourcesIndex.Dialog.PetDetailDialog;
        return UIController.Open<UIPetDetailDialog>(path, true, dialog => dialog.data = petData);
    }

    public void SetData(PetData? petData) => data = petData;

    public PetData? GetData() => data;

    public override void IAwake()
    {
        base.IAwake();
        if (unmountButton) unmountButton!.OnClick.AddListener(OnUnmountButtonClick);
    }

    public void OnUnmountButtonClick() => operation = OPERATION_STATE_UNMOUNT_BUTTON_CLICK;

    public override void Show()
    {
        base.Show();
        var pets = PetController.GetInstance();
        if (pets is not null)
        {
            pets.onPetLevelUpListener -= OnPetLevelUp;
            pets.onPetLevelUpListener += OnPetLevelUp;
            pets.onPetExpChangedListener -= OnPetExpChanged;
            pets.onPetExpChangedListener += OnPetExpChanged;
        }
        if (data is not null)
        {
            UpdateUIWeaponAndSkillDamage();
            SpriteResources.ShowRankSprite(rankImage, data.GetRank());
            UpdateUILevelAndExp();
        }
        if (tabWidget) tabWidget!.SelectTabItem(TAB_INFO);
        if (unmountButton) unmountButton!.GameObject.SetActive(enableUnmountButton);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (tabWidget) tabWidget!.Unload();
        var pets = PetController.GetInstance();
        if (pets is null) return;
        pets.onPetLevelUpListener -= OnPetLevelUp;
        pets.onPetExpChangedListener -= OnPetExpChanged;
    }

    public override void Close()
    {
        base.Close();
        if (petSnapshot) petSnapshot!.Dismiss();
        petSnapshot = null;
    }

    public static string Percent(float fraction) => "+" + (fraction * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    public void UpdateUIWeaponAndSkillDamage()
    {
        if (data is null) return;
        if (weaponDamageText) weaponDamageText!.Value = Percent(data.GetWeaponDamage());
        if (skillDamageText) skillDamageText!.Value = Percent(data.GetSkillDamage());
    }

    public void UpdateUILevelAndExp()
    {
        if (data is null) return;
        int exp = data.GetExp(), need = data.GetLevelUpRequireExp();
        if (progressBar) progressBar!.Value = need > 0 ? (float)exp / need : 1f;
        if (progressText) progressText!.Value = "EXP " + exp.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        if (levelText) levelText!.Value = "LV. " + data.GetLevel().ToString(CultureInfo.InvariantCulture) + (data.IsReachedMaxLevel() ? "(MAX)" : "");
    }

    public void OnPetLevelUp(PetData pet)
    {
        if (!ReferenceEquals(pet, data)) return;
        UpdateUIWeaponAndSkillDamage();
        UpdateUILevelAndExp();
        if (petSnapshot) petSnapshot!.PlayLevelUpFX();
    }

    public void OnPetExpChanged(PetData pet)
    {
        if (ReferenceEquals(pet, data)) UpdateUILevelAndExp();
    }

    // the model view comes on the first frame and stays until the dialog closes
    protected override void Update()
    {
        if (petSnapshot) return;
        if (SnapshotStaging.Stage<UIPetGameCharacterSnapshot>(ResourcesIndex.CharacterSnapshot.Pet) is not { } snapshot) return;
        petSnapshot = snapshot;
        snapshot.SetPetData(data);
        var texture = GetRenderTexture(rawImage);
        snapshot.SetRenderTexture(texture);
        if (rawImage) rawImage!.Texture = texture;
    }

    /// <summary>One texture for every pet detail of the run, three quarters of the first raw image's size.</summary>
    public static RenderTexture GetRenderTexture(RawImage? rawImage)
    {
        renderTexture ??= SnapshotStaging.NewRenderTexture(rawImage);
        return renderTexture;
    }
}
