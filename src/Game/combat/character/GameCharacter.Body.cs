namespace Vondrel.Game.Combat;

// Wearing a body made from a skin template.
public partial class GameCharacter
{
    /// <summary>A copy of the template as this fighter's child at its feet, unturned and unscaled; none when the template is missing.</summary>
    protected GameObject? AttachBody(string templatePath)
    {
        var template = ResourcesLoader.GetInstance().Load(templatePath);
        if (template is null) return null;
        var body = Instantiate(template, Transform);
        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalRotation = Quaternion.Identity;
        body.Transform.LocalScale = Vector3.One;
        return body;
    }

    /// <summary>
    /// Takes off the worn skin and puts on the one named <paramref name="skin"/> (none for no record):
    /// the new body's model and animator become the fighter's.
    /// </summary>
    protected void WearSkin(ref GameObject? worn, string? skin)
    {
        if (worn) Destroy(worn);
        worn = null;
        if (skin is null) return;
        var body = AttachBody(ResourcesIndex.GetSkinResourcesPath(skin));
        if (body is null) return;
        worn = body;
        model = body.GetComponent<PlayerGameCharacterModel>();
        iAnimator = body.GetComponent<GameCharacterAnimator>();
    }

    /// <summary>Base stats written afresh from a hero or mage record; false when the fighter has no base-stat block.</summary>
    protected bool ParseRecordToBaseCombatPower(FighterData? record)
    {
        if (!characterBaseCombatPower) characterBaseCombatPower = GetComponent<GameCharacterBaseCombatPower>();
        if (!characterBaseCombatPower) return false;
        var cp = characterBaseCombatPower!.combatPower;
        cp.Reset();
        record?.ParseToCombatPower(cp);
        return true;
    }
}
