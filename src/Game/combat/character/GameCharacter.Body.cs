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
}
