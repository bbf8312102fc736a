namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// A skill button of the battle HUD: the bound hero skill's icon, hidden while its slot is empty,
/// the seal mark while the hero is sealed; presses go to the HUD controller, which casts.
/// </summary>
public class UIBaseSkillButton : IGameBehaviour
{
    public delegate void OnClickListener(UIBaseSkillButton button);

    public int whichSkill;
    public Button? button;
    public Image? skillIconImage;
    public Image? sealImage;
    [NonSerialized] public PlayerSkill? currentPlayerSkill;
    [NonSerialized] public OnClickListener? onClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public virtual void Setup(PlayerSkill? playerSkill)
    {
        UnsetupCurrent();
        currentPlayerSkill = null;
        if (playerSkill)
        {
            currentPlayerSkill = playerSkill;
            if (skillIconImage) skillIconImage!.Sprite = UIIcons.SkillIcon(playerSkill!.GetIcon());
        }
        GameObject.SetActive(currentPlayerSkill is not null);
    }

    public virtual void UnsetupCurrent() { }

    public void SetSealState(bool seal)
    {
        if (sealImage) sealImage!.GameObject.SetActive(seal);
    }

    void OnButtonClick() => onClickListener?.Invoke(this);
}
