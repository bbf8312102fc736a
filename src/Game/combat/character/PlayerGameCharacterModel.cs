/*
 * Carries the hero's weapon model and moves it between back and hand as animations play. IStart
 * hooks the animator on the same object, and each animation it reports picks a place;
 * SetWeaponLocation then attaches the weapon there. The chosen place outlives the weapon, so a
 * replacement from SetWeaponItemData goes where the last one was.
 */
namespace Vondrel.Game.Combat;

/// <summary>
/// The body of the hero (and of the mage, which wears the same kind): it carries the worn weapon,
/// on the back while running or standing at ease and in the hand for everything else.
/// </summary>
public class PlayerGameCharacterModel : GameCharacterModel
{
    public const int WEAPON_LOCATION_BACK = 0;
    public const int WEAPON_LOCATION_HAND = 1;
    public const string WEAPON_FOLDER = "Prefab/Weapon/";

    public bool mage;
    public Transform? weaponBone;
    public Transform? backWeaponPoint;
    public Transform? spineBone;
    [NonSerialized] public PlayerGameCharacterWeapon? weapon;
    /// <summary>
    /// At -1 no place has been chosen: SetWeaponLocation attaches nothing, and the next animation
    /// played with a weapon on differs from it and so places the weapon.
    /// </summary>
    public int weaponLocation = -1;
    [NonSerialized] GameCharacterAnimator? listenedAnimator;
    [NonSerialized] GameCharacterAnimator.OnPlayAnimation? playListener;

    public override void IStart()
    {
        base.IStart();
        var animator = GetComponent<GameCharacterAnimator>();
        if (!animator) return;
        listenedAnimator = animator;
        animator!.onPlayAnimation += playListener ??= OnPlayAnimation;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        // The animator and the delegate are kept from IStart so that the same pair is unhooked
        // here.
        if (listenedAnimator is not null && playListener is not null) listenedAnimator.onPlayAnimation -= playListener;
        listenedAnimator = null;
    }

    public override GameCharacterModel? GetPlayerGameCharacterModel() => this;

    void OnPlayAnimation(int anim)
    {
        if (!weapon) return;
        // Stance pose 2 (1101) gives the back, pose 1 (1100) the hand.
        int wanted = anim == GameCharacterAnimator.ANIMATION_RUN || anim == PlayerGameCharacter.ANIMATION_STANCE_POSE_2
            ? WEAPON_LOCATION_BACK
            : WEAPON_LOCATION_HAND;
        if (wanted != weaponLocation) SetWeaponLocation(wanted);
    }

    /// <summary>The item's weapon model in place of the current one; none for no item.</summary>
    public void SetWeaponItemData(ItemData? itemData)
    {
        // The old weapon goes before any check, so a null item, an empty prefab name or a failed
        // load leaves the hero without one.
        UnloadWeapon();
        if (itemData is null) return;
        var name = itemData.GetModelPrefab();
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("ERROR weapon model prefab is null");
            return;
        }
        var copy = ResourcesLoader.GetInstance().Instantiate(WEAPON_FOLDER + name);
        if (copy is null) return;
        weapon = copy.GetComponent<PlayerGameCharacterWeapon>();
        if (!weapon)
        {
            // Without the weapon component nothing would hold this copy to unload it later.
            Destroy(copy);
            weapon = null;
            return;
        }
        // The place is unchanged, but the new copy still has to be attached to it.
        SetWeaponLocation(weaponLocation);
    }

    public void SetWeaponLocation(int weaponLocation)
    {
        this.weaponLocation = weaponLocation;
        if (!weapon) return;
        var t = weapon!.Transform;
        if (weaponLocation == WEAPON_LOCATION_HAND)
        {
            t.SetParent(weaponBone ? weaponBone : Transform, false);
            t.LocalRotation = Quaternion.Identity;
        }
        else if (weaponLocation == WEAPON_LOCATION_BACK)
        {
            t.SetParent(backWeaponPoint ? backWeaponPoint : Transform, false);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        }
        else return;
        // Zeroed after the parent is set, so the weapon sits exactly on its bone, or on the
        // model's own transform when that bone is unset.
        t.LocalPosition = Vector3.Zero;
        weapon.OnWeaponLocationChange(weaponLocation);
    }

    public void UnloadWeapon()
    {
        if (weapon) weapon!.Unload();
        weapon = null;
    }

    public void ShowWeapon()
    {
        if (weapon && !weapon!.GameObject.ActiveSelf) weapon.GameObject.SetActive(true);
    }

    public void HideWeapon()
    {
        // Only switches the object off: the weapon stays worn and still follows changes of place.
        if (weapon && weapon!.GameObject.ActiveSelf) weapon.GameObject.SetActive(false);
    }

    public PlayerGameCharacterWeapon? GetWeapon() => weapon ? weapon : null;

    public Transform? GetWeaponPoint() => weaponBone;

    public Transform? GetBackWeaponPoint() => backWeaponPoint;
}
