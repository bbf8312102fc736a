namespace Vondrel.Game.Framework;

/// <summary>
/// The scene's sound player: effects on a small pool of sources, music on one source that changes
/// tracks with a fade out and a fade in. Two settings scale the effects and the music; scenes can
/// lower the music further.
/// </summary>
public class AudioController : SceneSingleton<AudioController>
{
    public static AudioController? instance;

    public const string BGM_BOSSBATTLE = "bgmbattle";
    public const string BGM_VICTORY = "bgmvictory_2";
    public const string BGM_STARTPAGE = "bgm_startpage";
    public const string SOUND_CONFIRM01 = "confirm01";
    public const string SOUND_UISHOW = "uishow";
    public const string SOUND_UIERROR = "error";
    public const string SOUND_CLICK01 = "click01";
    public const string SOUND_CLICK02 = "click02";
    public const string SOUND_CLICK03 = "click03";
    public const string SOUND_FOOTSTEP = "footstep";
    public const string SOUND_POTION01 = "potion01";
    public const string SOUND_INTRO = "intro";
    public const string SOUND_PLAYERTURN = "playerturn";
    public const string SOUND_DICE = "dice";
    public const string SOUND_VICTORY = "victory";
    public const string SOUND_VICTORY02 = "victory02";
    public const string SOUND_GAMEOVER = "gameover";
    public const string SOUND_OPENCHEST = "openchest";
    public const string SOUND_POWERUP = "powerup";
    public const string SOUND_GOLD01 = "gold01";
    public const string SOUND_GEM01 = "gem01";
    public const string SOUND_FIREWORK = "firework";
    public const string SOUND_MALE_DISCOURAGE = "male_discourage";

    /// <summary>Volume change of the music per fixed step while a fade runs.</summary>
    public const float FADE_STEP = 0.025f;

    public AudioSource? bgmAudioSource;
    public AudioSourcePool? sfxPool;
    public AudioSource? audioSourceForTest;
    [NonSerialized] public string? currentBGMGameSoundName;
    public static Dictionary<string, GameSound>? dictionary;
    [NonSerialized] public float bgmVolume;
    [NonSerialized] public float sceneBGMVolumeScale = 1f;
    [NonSerialized] public float gameSettingBGMVolumeScale = 1f;
    [NonSerialized] public float gameSettingSFXVolumeScale = 1f;

    // the table object the dictionary was read from: a new engine run loads a new one
    static GameObject? dictionarySource;
    [NonSerialized] Routine? fadeRoutine;

    internal static void ResetRunState()
    {
        dictionary = null;
        dictionarySource = null;
    }

    public static AudioController? GetInstance() => Singleton.SceneSearch(ref instance);

    /// <summary>Plays a sound effect by its game-sound name on the scene's controller; nothing in a scene without one.</summary>
    public static void PlaySFX(string name) => GetInstance()?.PlaySFXSound(name);

    protected override ref AudioController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        BuildDictionary();
    }

    public override void IStart()
    {
        base.IStart();
        var settings = GameSettingController.GetInstance();
        if (settings is not null)
        {
            gameSettingBGMVolumeScale = settings.GetBGVolume();
            gameSettingSFXVolumeScale = settings.GetSoundEffectVolume();
        }
        ApplyBGMVolume();
    }

    static void BuildDictionary()
    {
        var table = ResourcesLoader.GetInstance().Load(ResourcesIndex.GameSoundList);
        if (dictionary is not null && ReferenceEquals(table, dictionarySource)) return;
        dictionary = new Dictionary<string, GameSound>(StringComparer.Ordinal);
        dictionarySource = table;
        var list = table ? table!.GetComponent<GameSoundList>() : null;
        if (list is null) return;
        foreach (var sound in list.gameSounds)
            if (sound is not null && sound.name is not null) dictionary.TryAdd(sound.name, sound);
    }

    // what a name the table lacks plays: nothing, from one entry that is never changed
    static readonly GameSound NoSound = new();

    /// <summary>The table entry of that name, or an empty sound.</summary>
    public GameSound GetGameSound(string? gameSound)
    {
        if (dictionary is null || string.IsNullOrEmpty(gameSound) || !dictionary.TryGetValue(gameSound, out var s)) return NoSound;
        return s;
    }

    public AudioSource? PlaySFXSound(string? gameSoundName, bool overrideParams = false, float pitch = 0, float volume = 0, bool loop = false)
    {
        if (string.IsNullOrEmpty(gameSoundName)) return null;
        return PlaySFXSound(GetGameSound(gameSoundName), overrideParams, pitch, volume, loop);
    }

    public AudioSource? PlaySFXSound(GameSound? gameSound, bool overrideParams = false, float pitch = 0, float volume = 0, bool loop = false)
    {
        if (gameSound is null || !gameSound.HasClip || !sfxPool) return null;
        // every source busy: the effect is dropped
        var source = sfxPool!.GetAudioSouce();
        if (source is null) return null;
        Play(source, gameSound, overrideParams, pitch, volume, loop, gameSettingSFXVolumeScale);
        return source;
    }

    static void Play(AudioSource source, GameSound s, bool overrideParams, float pitch, float volume, bool loop, float volumeScale)
    {
        source.Clip = s.audioClip;
        if (overrideParams)
        {
            source.Pitch = pitch != 0 ? pitch : s.pitch;
            source.Volume = (volume != 0 ? volume : s.volume) * volumeScale;
            source.Loop = loop;
        }
        else
        {
            source.Pitch = s.pitch;
            source.Volume = s.volume * volumeScale;
            source.Loop = s.loop;
        }
        source.Play();
    }

    public void PlayBGM(string? gameSoundName)
    {
        // the scene factor goes back to 1 at once, also for the track already playing
        sceneBGMVolumeScale = 1f;
        ApplyBGMVolume();
        if (gameSoundName == currentBGMGameSoundName) return;
        // one fade at a time: a newer change takes over from wherever the volume stands, so the
        // newest track always ends up playing
        if (fadeRoutine is not null) StopRoutine(fadeRoutine);
        fadeRoutine = StartRoutine(Fade(GetGameSound(gameSoundName)));
        currentBGMGameSoundName = gameSoundName;
    }

    public void StopBGM() => PlayBGM("");

    IEnumerator Fade(GameSound s)
    {
        if (bgmAudioSource is null) yield break;
        if (bgmAudioSource.Clip is not null)
        {
            while (bgmVolume > 0)
            {
                bgmVolume -= FADE_STEP;
                ApplyBGMVolume();
                yield return WaitForFixedUpdate.Instance;
            }
        }
        bgmAudioSource.Clip = s.HasClip ? s.audioClip : null;
        bgmAudioSource.Pitch = s.pitch;
        bgmAudioSource.Volume = 0;
        bgmAudioSource.Loop = s.loop;
        if (bgmAudioSource.Clip is not null) bgmAudioSource.Play();
        while (bgmVolume < s.volume)
        {
            bgmVolume += FADE_STEP;
            ApplyBGMVolume();
            yield return WaitForFixedUpdate.Instance;
        }
        fadeRoutine = null;
    }

    public void SetSceneBGMVolume(float volume)
    {
        sceneBGMVolumeScale = volume;
        ApplyBGMVolume();
    }

    public void SetGameSettingBGMVolumeScale(float value)
    {
        gameSettingBGMVolumeScale = value;
        ApplyBGMVolume();
    }

    // effects already playing keep their volume
    public void SetGameSettingSoundEffectsVolumeScale(float value) => gameSettingSFXVolumeScale = value;

    void ApplyBGMVolume()
    {
        if (bgmAudioSource) bgmAudioSource!.Volume = bgmVolume * sceneBGMVolumeScale * gameSettingBGMVolumeScale;
    }

    /// <summary>Design time: the sound table without registering this controller.</summary>
    public void TestMode()
    {
        if (dictionary is null) BuildDictionary();
    }

    /// <summary>Design time: plays a sound on the test source, without the effect volume setting.</summary>
    public AudioSource? TestPlaySound(GameSound? gameSound, bool overrideParams, float pitch, float volume, bool loop)
    {
        if (!audioSourceForTest || gameSound is null || !gameSound.HasClip) return null;
        Play(audioSourceForTest!, gameSound, overrideParams, pitch, volume, loop, 1f);
        return audioSourceForTest;
    }
}
