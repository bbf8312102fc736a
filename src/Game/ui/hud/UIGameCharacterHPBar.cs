namespace Vondrel.Game.UI;

/// <summary>
/// A health bar that stands over one fighter and fills with its hit points. Re-binding moves the
/// listener from the old fighter to the new one; a bar given no fighter hides but keeps
/// following the one it had.
/// </summary>
public class UIGameCharacterHPBar : IGameBehaviour
{
    static readonly Vector3 BossScale = new(1.75f, 1, 1);

    public Slider? slider;
    public bool showGameCharacterName;
    public Text? gameCharacterName;
    [NonSerialized] public GameCharacter? currentGameCharacter;
    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public RectTransform? rectTransform;
    [NonSerialized] public Vector3 anchoredPosition;
    [NonSerialized] public float heightScale = -1;
    // made once: the target bar moves from monster to monster all fight long
    [NonSerialized] GameCharacter.OnHPValueChangedListener? hpListener;
    // the fill of the fighter's last change in this frame, put on the bar once, before the
    // interface is laid out: the hero struck by a pack in one step moved the bar at every blow
    [NonSerialized] float pendingFill;
    [NonSerialized] bool fillPending;

    public void SetGameCharacter(GameCharacter? gameCharacter)
    {
        hpListener ??= OnHPValueChange;
        if (currentGameCharacter) currentGameCharacter!.onHPValueChangedListener -= hpListener;
        if (!gameCharacter)
        {
            SetShown(false);
            HideGameCharacterName();
            return;
        }
        currentGameCharacter = gameCharacter;
        gameCharacter!.onHPValueChangedListener += hpListener;
        SetValue(Fill(gameCharacter.GetHP(), gameCharacter.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL)));
        UpdatePosition(OverHead(gameCharacter));
        SetShown(true);
        if (gameCharacter.IsBossMonster())
        {
            Transform.LocalScale = BossScale;
            if (showGameCharacterName)
            {
                SetGameCharacterName(gameCharacter.GetGameCharacterName());
                return;
            }
        }
        else Transform.LocalScale = Vector3.One;
        HideGameCharacterName();
    }

    public void SetGameCharacterName(string name)
    {
        if (!gameCharacterName) return;
        gameCharacterName!.GameObject.SetActive(true);
        gameCharacterName.Value = name ?? "";
    }

    public void HideGameCharacterName()
    {
        if (gameCharacterName) gameCharacterName!.GameObject.SetActive(false);
    }

    public void SetValue(float value)
    {
        fillPending = false;
        if (slider) slider!.Value = value;
    }

    // outside the loop's frames (no late pass to come) the bar fills at once
    public void OnHPValueChange(GameCharacter gameCharacter, long curHP, long maxHP)
    {
        if (!GameLoop.InFrame)
        {
            SetValue(Fill(curHP, maxHP));
            return;
        }
        pendingFill = Fill(curHP, maxHP);
        fillPending = true;
    }

    protected override void LateUpdate()
    {
        if (fillPending) SetValue(pendingFill);
    }

    protected override void FixedUpdate()
    {
        if (currentGameCharacter) UpdatePosition(OverHead(currentGameCharacter!));
    }

    /// <summary>The point the bar sits on: over the fighter's head, by its model's height.</summary>
    public static Vector3 OverHead(GameCharacter character)
    {
        var model = character.GetModel();
        float height = model ? model!.GetModelHeight() : 0f;
        return character.Transform.Position + new Vector3(0, height, 0);
    }

    public virtual void UpdatePosition(Vector3 worldPosition)
        => UIWorldProjection.Place(this, worldPosition, ref mainCamera, ref rectTransform, ref heightScale, ref anchoredPosition);

    // a fighter without a maximum shows an empty bar rather than a broken one
    static float Fill(long hp, long max) => max > 0 ? (float)hp / max : 0f;

    // the bar's own object holds the rectangle that follows, so hiding is done on its parts
    void SetShown(bool shown)
    {
        if (slider) slider!.GameObject.SetActive(shown);
    }
}
