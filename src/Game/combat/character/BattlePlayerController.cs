using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Combat;

/// <summary>
/// The scene's owner of the hero's fighter: it makes it from its template and the saved record,
/// hands it to everyone who asks, unloads or remakes it, and relays level-ups (with their
/// celebration) and skill-slot changes to it.
/// </summary>
public class BattlePlayerController : SceneSingleton<BattlePlayerController>
{
    public const string LEVEL_UP_TOAST_TEXT = "L E V E L    U P";
    public const float LEVEL_UP_TOAST_SECONDS = 2.5f;
    public const float LEVEL_UP_TOAST_DELAY = 1.2f;
    public const float LEVEL_UP_VOICE_DELAY = 1f;

    public static BattlePlayerController? instance;

    [NonSerialized] public PlayerGameCharacter? currentPlayerGameCharacter;
    [NonSerialized] PlayerController? listenedPlayer;

    public static BattlePlayerController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref BattlePlayerController? InstanceSlot => ref instance;

    /// <summary>The current hero of the scene, or none.</summary>
    public static PlayerGameCharacter? CurrentHero()
    {
        var controller = GetInstance();
        return controller ? controller!.GetCurrentPlayerGameCharacter() : null;
    }

    public override void IAwake()
    {
        base.IAwake();
        var player = PlayerController.GetInstance();
        if (!player) return;
        listenedPlayer = player;
        player!.onPlayerLevelUpListener += OnPlayerLevelUp;
        player.onPlayerSkillChangedListener += OnPlayerSkillChanged;
    }

    public override void IStart()
    {
        base.IStart();
        PrepareLevelUp();
    }

    // A level-up is celebrated with a toast, an interface effect and an effect at the hero's feet,
    // each copied from a template nothing else in a fight copies: a copy of each is made asleep as
    // the battle starts, and the first level-up in the middle of the fight only wakes them.
    static void PrepareLevelUp()
    {
        PlayerController.PrepareNewSkillCheck();
        var effects = BattleFXController.GetInstance();
        if (effects) effects!.PrepareLevelUpFX();
        var ui = UIController.GetInstance();
        if (!ui) return;
        ui!.PrepareToast(ResourcesIndex.Toast.ExpandToast_PlayerLevelUp);
        if (ui.uiFXController) ui.uiFXController!.PrepareFX(UIFXController.UIFX.PlayerLevelUpFX);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (listenedPlayer)
        {
            listenedPlayer!.onPlayerLevelUpListener -= OnPlayerLevelUp;
            listenedPlayer.onPlayerSkillChangedListener -= OnPlayerSkillChanged;
        }
        listenedPlayer = null;
    }

    /// <summary>The hero, made from the template and the saved record when there is none; an existing one is returned unchanged.</summary>
    public PlayerGameCharacter? SpawnPlayerGameCharacter()
    {
        if (currentPlayerGameCharacter) return currentPlayerGameCharacter;
        var record = SaveDataController.GetInstance().GetPlayerData();
        var hero = SceneFighter.Spawn(ref currentPlayerGameCharacter, ResourcesIndex.Player.Player01, "hero fighter");
        if (hero) hero!.SetPlayerData(record);
        return hero;
    }

    public PlayerGameCharacter? RespawnPlayerGameCharacter()
    {
        UnloadPlayerGameCharacter();
        return SpawnPlayerGameCharacter();
    }

    public void UnloadPlayerGameCharacter()
    {
        SceneFighter.Unload(ref currentPlayerGameCharacter);
    }

    public PlayerGameCharacter? GetCurrentPlayerGameCharacter() => currentPlayerGameCharacter ? currentPlayerGameCharacter : null;

    public void OnPlayerLevelUp(PlayerData playerData)
    {
        var hero = GetCurrentPlayerGameCharacter();
        if (!hero) return;
        hero!.OnPlayerLevelUp();
        ((LevelUpSteps)levelUp.Next).hero = hero;
        levelUp.Start();
    }

    public void OnPlayerSkillChanged(PlayerData.SkillSlot slot, PlayerSkillData playerSkillData)
    {
        var hero = GetCurrentPlayerGameCharacter();
        if (!hero) return;
        if (hero!.skillManager) hero.skillManager!.OnPlayerSkillChanged(slot, playerSkillData);
        var hud = BattleUIController.GetInstance();
        if (hud) hud!.UpdatePlayerSkillButton(slot);
    }

    // the celebration runs in steps and a handle made with the controller, started again at each
    // level-up; one still running when the next level comes keeps its own steps
    [NonSerialized] readonly RoutineRun levelUp;
    static readonly WaitForSeconds ToastDelay = new(LEVEL_UP_TOAST_DELAY);
    static readonly WaitForSeconds VoiceDelay = new(LEVEL_UP_VOICE_DELAY);

    public BattlePlayerController()
    {
        levelUp = new(this, static () => new LevelUpSteps());
    }

    /// <summary>The effect at the hero's feet, the fanfare and the confetti; a moment later the banner, and then a cheer.</summary>
    sealed class LevelUpSteps : RoutineSteps
    {
        public PlayerGameCharacter? hero;

        protected override bool Step(int step)
        {
            switch (step)
            {
                case 0:
                {
                    var effects = BattleFXController.GetInstance();
                    if (effects) effects!.PlayLevelUpFX(hero!);
                    var audio = AudioController.GetInstance();
                    if (audio)
                    {
                        audio!.PlaySFXSound("victory", true, 1.5f, 1f);
                        audio.PlaySFXSound("launchskill");
                    }
                    var camera = MainCamera.GetInstance();
                    var cameraFX = camera ? camera!.GetMainCameraFX() : null;
                    if (cameraFX) cameraFX!.PlayConfettiFX();
                    hero = null;
                    return WaitFor(ToastDelay);
                }
                case 1:
                {
                    var ui = UIController.GetInstance();
                    if (ui) ui!.GenerateExpandToast(LEVEL_UP_TOAST_TEXT, LEVEL_UP_TOAST_SECONDS, ResourcesIndex.Toast.ExpandToast_PlayerLevelUp);
                    return WaitFor(VoiceDelay);
                }
                default:
                {
                    var audio = AudioController.GetInstance();
                    if (audio) audio!.PlaySFXSound(GameRandom.Range(0, 2) == 0 ? "female_win" : "male_yeah");
                    return false;
                }
            }
        }
    }
}
