namespace Vondrel.Game.Combat;

/// <summary>The root of a weapon model, with the effect a perk may add to it; the effect shows only while the weapon is in the hand.</summary>
public class PlayerGameCharacterWeapon : IGameBehaviour
{
    public GameObject? mesh;
    public GameObject? handleOfWeaponFX;

    public void OnWeaponLocationChange(int location)
    {
        if (!handleOfWeaponFX) return;
        bool inHand = location == PlayerGameCharacterModel.WEAPON_LOCATION_HAND;
        if (handleOfWeaponFX!.ActiveSelf != inHand) handleOfWeaponFX.SetActive(inHand);
    }

    /// <summary>Replaces the handle effect; the new one waits hidden for the weapon's next move to the hand.</summary>
    public void AddHandleOfWeaponFX(string resourceIndex)
    {
        UnloadHandleOfWeaponFX();
        var fx = ResourcesLoader.GetInstance().Instantiate(resourceIndex);
        if (fx is null) return;
        fx.Transform.SetParent(Transform, false);
        fx.Transform.LocalPosition = Vector3.Zero;
        fx.Transform.LocalRotation = Quaternion.Identity;
        handleOfWeaponFX = fx;
        fx.SetActive(false);
    }

    public void UnloadHandleOfWeaponFX()
    {
        if (handleOfWeaponFX) Destroy(handleOfWeaponFX);
        handleOfWeaponFX = null;
    }

    public void Unload()
    {
        UnloadHandleOfWeaponFX();
        Destroy(GameObject);
    }
}
