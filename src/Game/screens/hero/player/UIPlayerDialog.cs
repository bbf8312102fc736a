namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The full-screen dialog of the hero, the mage, the skills, the backpack and the pets: a title
/// bar, five tabs and one page per tab. It is kept after closing and shown again by the portrait;
/// it owns the one render texture the hero and mage models are drawn into for the whole run.
/// </summary>
public class UIPlayerDialog : UIDialog
{
    public const int TAB_PLAYER = 0;
    public const int TAB_MAGE = 1;
    public const int TAB_SKILL = 2;
    public const int TAB_BACKPACK = 3;
    public const int TAB_PET = 4;

    public const float MUSIC_VOLUME_WHILE_SHOWN = 0.3f;
    public const float RENDER_TEXTURE_SCALE = 0.75f;

    public UIHaveContentTabWidget? tabWidget;
    public Image? titleLongBGImage;
    public UIPlayerDialogSkillPanel? skillPanel;
    public int firstTab = TAB_PLAYER;
    static RenderTexture? renderTexture;

    public static void ResetRunState() => renderTexture = null;

    public override void IAwake()
    {
        base.IAwake();
        if (tabWidget) tabWidget!.onSelectTabListener += OnSelectTab;
    }

    public override void Show()
    {
        base.Show();
        if (tabWidget) tabWidget!.SelectTabItem(firstTab);
        SetMusicVolume(MUSIC_VOLUME_WHILE_SHOWN);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (tabWidget) tabWidget!.Dismiss();
        SetMusicVolume(1f);
    }

    public override void Close()
    {
        base.Close();
        if (tabWidget) tabWidget!.Unload();
    }

    public override bool IsFullScreenWindow() => true;

    public void SetFirstTab(int tab) => firstTab = tab;

    /// <summary>The skill page moves to the hero's skill and becomes the current tab.</summary>
    public void PositionToPlayerSkill(Vondrel.Game.Player.PlayerSkillData? playerSkillData)
    {
        if (skillPanel) skillPanel!.PositionToPlayerSkill(playerSkillData);
        if (tabWidget) tabWidget!.SelectTabItem(TAB_SKILL);
    }

    /// <summary>The skill page moves to the mage's skill and becomes the current tab.</summary>
    public void PositionToMageSkill(Vondrel.Game.Player.MageSkillData? mageSkillData)
    {
        if (skillPanel) skillPanel!.PositionToMageSkill(mageSkillData);
        if (tabWidget) tabWidget!.SelectTabItem(TAB_SKILL);
    }

    void OnSelectTab(UITabWidget widget, UITabItem tabItem)
    {
        if (titleLongBGImage) titleLongBGImage!.Enabled = tabItem.index == TAB_PLAYER || tabItem.index == TAB_MAGE;
    }

    /// <summary>
    /// The shared texture of the model pages, made on the first call at three quarters of the raw
    /// image's size (each side cut to whole pixels before and after); later images get the same one.
    /// </summary>
    public static RenderTexture GetRenderTexture(RawImage? rawImage)
    {
        renderTexture ??= SnapshotStaging.NewRenderTexture(rawImage);
        return renderTexture;
    }

    static void SetMusicVolume(float volume)
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.SetSceneBGMVolume(volume);
    }
}
