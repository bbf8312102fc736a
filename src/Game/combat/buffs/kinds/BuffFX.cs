namespace Vondrel.Game.Combat;

/// <summary>The own effect of a buff kind: a copy of an effect template kept on one point of the fighter.</summary>
static class BuffFX
{
    /// <summary>A playing copy of the effect at <paramref name="path"/> that follows <paramref name="character"/>; none when the resource is missing.</summary>
    public static GameObject? Follow(string path, GameCharacter? character, FollowGameCharacter.FollowPoint point, bool scaleToModel)
    {
        var copy = Make(path);
        if (!copy) return null;
        Follow(copy!, false, character, point, scaleToModel);
        return copy;
    }

    /// <summary>
    /// A kind's effect for a run of its buff: made and set following when there is none; a reused
    /// buff's kept copy, switched off since its last run, follows again.
    /// </summary>
    public static void Show(ref GameObject? fx, bool reused, string path, GameCharacter? character, FollowGameCharacter.FollowPoint point, bool scaleToModel)
    {
        if (!fx) fx = Follow(path, character, point, scaleToModel);
        else if (reused && !fx!.ActiveSelf) FollowAgain(fx, character, point, scaleToModel);
    }

    /// <summary>Sets a kept copy (switched off since its last run) following <paramref name="character"/> again and plays it.</summary>
    public static void FollowAgain(GameObject copy, GameCharacter? character, FollowGameCharacter.FollowPoint point, bool scaleToModel)
    {
        copy.SetActive(true);
        Follow(copy, true, character, point, scaleToModel);
    }

    static void Follow(GameObject copy, bool again, GameCharacter? character, FollowGameCharacter.FollowPoint point, bool scaleToModel)
    {
        if (character)
        {
            var follow = again ? copy.GetComponent<FollowGameCharacter>() ?? copy.AddComponent<FollowGameCharacter>() : copy.AddComponent<FollowGameCharacter>();
            follow.followPoint = point;
            follow.SetGameCharacter(character);
            if (follow.target) copy.Transform.Position = follow.target!.Position;
            var model = character!.GetModel();
            // the effect wraps the whole body, whatever its size
            if (scaleToModel && model) copy.Transform.LocalScale = Vector3.One * (4f * model!.GetModelRadius());
        }
        Play(copy);
    }

    public static GameObject? Make(string path)
    {
        var template = ResourcesLoader.GetInstance().Load(path);
        if (!template)
        {
            Log.Info("Resources is null " + path);
            return null;
        }
        var copy = EngineObject.Instantiate(template!);
        copy.SetActive(true);
        return copy;
    }

    public static void Play(GameObject copy)
    {
        var fx = copy.GetComponent<FX>();
        if (fx) fx!.Play();
    }

    /// <summary>Switches a kept copy off until its buff runs again.</summary>
    public static void Hide(GameObject? fx)
    {
        if (fx) fx!.SetActive(false);
    }

    public static void Destroy(ref GameObject? fx)
    {
        if (fx) EngineObject.Destroy(fx!);
        fx = null;
    }

    /// <summary>A buff stops acting: a reused buff keeps its copy hidden for its next run, any other lets it go.</summary>
    public static void Stop(ref GameObject? fx, bool reused)
    {
        if (reused) Hide(fx);
        else Destroy(ref fx);
    }

    /// <summary>A buff goes away: only a reused one still holds its copy.</summary>
    public static void Drop(ref GameObject? fx, bool reused)
    {
        if (reused) Destroy(ref fx);
    }
}
