using System.Globalization;
using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// One floating number over a fighter: it is placed over a world point, rises and fades for a
/// moment, then hides itself and is free for the pool again.
/// </summary>
public class UIDamageText : IGameBehaviour
{
    public const int STYLE_PLAYER_DAMAGE = 1;
    public const int STYLE_MONSTER_DAMAGE = 2;
    public const int STYLE_MONSTER_CRIT_DAMAGE = 3;
    public const int STYLE_POISION_DAMAGE = 4;
    public const int STYLE_BURN_DAMAGE = 5;
    public const int STYLE_HEAL = 6;
    public const int STYLE_SECKILL = 7;

    const float ShowSeconds = 0.9f;
    const float RiseCanvasUnits = 90f;
    // the texts of numbers already shown, so that a steady fight stops making strings
    const int NumberTextCacheSize = 4096;
    static readonly Dictionary<long, string> numberTexts = new();

    public Text? text;
    public int defaultFontSize = 44;
    public Color defaultColor = Color.White;
    static readonly Vector3 TextLift = new(0, 2f, 0);

    [NonSerialized] Vector3 worldPosition;
    [NonSerialized] Camera? mainCamera;
    [NonSerialized] RectTransform? rectTransform;
    [NonSerialized] float heightScale = -1;
    [NonSerialized] Vector3 anchoredPosition;
    [NonSerialized] float shownFor;
    [NonSerialized] bool showing;

    public override void IAwake()
    {
        base.IAwake();
        if (!text) text = GetComponentInChildren<Text>(true);
    }

    public bool IsShowing() => showing;

    public void SetDamage(long number, int style) => SetDamage(NumberText(number), style);

    public void SetDamage(string value, int style)
    {
        if (!text) return;
        text!.Value = value;
        switch (style)
        {
            case STYLE_PLAYER_DAMAGE: Style(new Color(1f, 0.32f, 0.28f), 1f); break;
            case STYLE_MONSTER_DAMAGE: Style(Color.White, 1f); break;
            case STYLE_MONSTER_CRIT_DAMAGE: Style(new Color(1f, 0.78f, 0.1f), 1.3f); break;
            case STYLE_POISION_DAMAGE: Style(new Color(0.45f, 0.95f, 0.3f), 0.7f); break;
            case STYLE_BURN_DAMAGE: Style(new Color(1f, 0.55f, 0.15f), 0.7f); break;
            case STYLE_HEAL: Style(new Color(0.3f, 1f, 0.55f), 1f); break;
            case STYLE_SECKILL: Style(new Color(0.85f, 0.35f, 1f), 1f); break;
        }
    }

    void Style(Color color, float sizeFactor)
    {
        text!.Color = color;
        text.FontSize = (int)(defaultFontSize * sizeFactor);
    }

    /// <summary>Places the text over a world point; it follows the camera from there while it shows.</summary>
    public void SetPosition(Vector3 world)
    {
        worldPosition = world;
        Place();
    }

    public Vector3 GetWorldPosition() => worldPosition;

    public void Show()
    {
        shownFor = 0;
        showing = true;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Place();
    }

    protected override void Update()
    {
        if (!showing) return;
        shownFor += Time.DeltaTime;
        if (shownFor >= ShowSeconds)
        {
            Hide();
            return;
        }
        Place();
    }

    /// <summary>Ends the showing at once; the text is free for the pool again.</summary>
    public void Hide()
    {
        showing = false;
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    // anchored at the bottom-left of the full-screen pool, like the other elements that follow world points
    void Place()
    {
        UIWorldProjection.Place(this, worldPosition + TextLift, ref mainCamera, ref rectTransform, ref heightScale, ref anchoredPosition);
        if (rectTransform is null) return;
        float t = shownFor / ShowSeconds;
        rectTransform.AnchoredPosition = new Vector2(anchoredPosition.X, anchoredPosition.Y + RiseCanvasUnits * t);
        if (text) text!.Color = text.Color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
    }

    static string NumberText(long number)
    {
        if (numberTexts.TryGetValue(number, out var known)) return known;
        if (numberTexts.Count >= NumberTextCacheSize) numberTexts.Clear();
        var made = number.ToString(CultureInfo.InvariantCulture);
        numberTexts[number] = made;
        return made;
    }
}
