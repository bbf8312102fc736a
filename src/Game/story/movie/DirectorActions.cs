namespace Vondrel.Game.Story;

/// <summary>Sets an integer of an animation state machine.</summary>
public class DirectorAction_Animator : DirectorAction
{
    public Animator? animator;
    public string key = "";
    public int intValue;

    public override void Do()
    {
        if (animator) animator!.SetInteger(key, intValue);
    }
}

/// <summary>Shows or hides an object.</summary>
public class DirectorAction_SceneNodeSetActive : DirectorAction
{
    public GameObject? target;
    public bool active;

    public override void Do()
    {
        if (target) target!.SetActive(active);
    }
}

/// <summary>Hands an object to a new parent at a set local pose.</summary>
public class DirectorAction_GiveParent : DirectorAction
{
    public Transform? child;
    public Transform? parent;
    public Vector3 localPosition;
    public Vector3 localRotation;
    public Vector3 localScale = Vector3.One;

    public override void Do()
    {
        if (child is null) return;
        child.SetParent(parent, false);
        child.LocalPosition = localPosition;
        child.LocalRotation = Spatial.Euler(localRotation.X, localRotation.Y, localRotation.Z);
        child.LocalScale = localScale;
    }
}

/// <summary>Moves an object onto a marker, and turns it as the marker when asked.</summary>
public class DirectorAction_SetPosition : DirectorAction
{
    public Transform? target;
    public Transform? point;
    public bool rotation;

    public override void Do()
    {
        if (target is null || point is null) return;
        target.Position = point.Position;
        if (rotation) target.Rotation = point.Rotation;
    }
}

public class DirectorAction_PlayBGM : DirectorAction
{
    public string gameSoundName = "";

    public override void Do()
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM(gameSoundName);
    }
}

public class DirectorAction_PlaySFXSound : DirectorAction
{
    public string gameSoundName = "";
    public bool overrideParams;
    public float pitch;
    public float volume;
    public bool loop;

    public override void Do()
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(gameSoundName, overrideParams, pitch, volume, loop);
    }
}

/// <summary>Starts an effect, switching its object on first.</summary>
public class DirectorAction_PlayFX : DirectorAction
{
    public FX? fx;

    public override void Do()
    {
        if (!fx) return;
        if (!fx!.GameObject.ActiveSelf) fx.GameObject.SetActive(true);
        fx.Play();
    }
}

/// <summary>Fades the screen in or out, the interface's touch going with it.</summary>
public class DirectorAction_ScreenFade : DirectorAction
{
    public bool fadeIn;

    public override void Do()
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(fadeIn ? UIController.SCREEN_FADE_IN : UIController.SCREEN_FADE_OUT, true);
    }
}

/// <summary>Puts a localised subtitle in the caption bar; an empty key clears it.</summary>
public class DirectorAction_SetCaptions : DirectorAction
{
    public string localizationKey = "";

    public override void Do()
    {
        var captions = UICaptions.instace;
        if (captions) captions!.SetCaptions(Localization.Get(localizationKey));
    }
}

/// <summary>Switches a constant-speed mover on or off.</summary>
public class DirectorAction_ToggleTranslate : DirectorAction
{
    public AutoTranslate? autoTranslate;
    public bool toggle;

    public override void Do()
    {
        if (autoTranslate) autoTranslate!.Enabled = toggle;
    }
}
