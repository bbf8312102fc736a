namespace Vondrel.Game.Combat;

/// <summary>The reference points of a fighter's model that attachments follow or face: centre 0, bottom 1, head 2.</summary>
static class ReferencePoint
{
    public static Transform Of(GameCharacter character, int point)
    {
        var model = character.GetModel();
        if (!model) return character.Transform;
        return point switch
        {
            1 => model!.GetModelBottom(),
            2 => model!.GetModelHead(),
            _ => model!.GetModelCentre(),
        };
    }
}
