/*
 * Puts a single pet model on the stage and can play a level-up effect in front of it. SetPetData
 * has to come before IStart, which reads the pet once; Show and ReloadCharacter load nothing here.
 * Dismiss destroys model and effect and forgets the pet, so a later Show only switches the camera
 * back on.
 */
namespace Vondrel.Game.UI;

/// <summary>One pet on the snapshot stage for the snapshot's whole life; after Dismiss it holds none.</summary>
public class UIPetGameCharacterSnapshot : UICharacterSnapshot
{
    public const string PET_FOLDER = "Prefab/Pet/";
    public const string LEVEL_UP_FX = "Prefab/Particle/Other/HG_FX_LevelUp_Pet";

    [NonSerialized] public GameObject? petModel;
    [NonSerialized] public FX? levelUpFX;
    [NonSerialized] public PetData? petData;

    /// <summary>The pet to load; before the snapshot starts.</summary>
    public void SetPetData(PetData? petData) => this.petData = petData;

    public override void IStart()
    {
        base.IStart();
        if (petData is null) return;
        var prefab = petData.GetPetPrefab();
        if (string.IsNullOrEmpty(prefab)) return;
        var go = ResourcesLoader.GetInstance().Instantiate(PET_FOLDER + prefab);
        if (go is null) return;
        // Stored before the component checks, so Dismiss also destroys a model that has no
        // PetGameCharacter.
        petModel = go;
        UIArmedCharacterSnapshot.Hang(this, go);
        var pet = go.GetComponent<PetGameCharacter>();
        if (!pet) return;
        var skin = pet!.GetModel();
        if (skin)
        {
            skin!.SetShadowColor(Color.White);
            skin.SetOutlineSize(0.0075f);
        }
        else if (Project.IsDevelopMode()) Log.Info("[DEBUG]PetGameCharacter.skin is null");
    }

    public void PlayLevelUpFX()
    {
        var go = ResourcesLoader.GetInstance().Instantiate(LEVEL_UP_FX);
        if (go is null) return;
        // Parented to the stage, not to modelPoint, so RotateRight does not turn the effect and
        // Dismiss must destroy it separately from the pet. The world position is set after
        // parenting, from the anchor's position plus its forward vector.
        go.Transform.SetParent(Transform, false);
        var anchor = modelPoint ? modelPoint! : Transform;
        go.Transform.Position = anchor.Position + anchor.Forward;
        SetLayer(go.Transform, GameObject.Layer);
        levelUpFX = go.GetComponent<FX>();
        if (!levelUpFX) return;
        levelUpFX!.whenNotAlive = FX.WhenNotAlive.Deactivate;
        levelUpFX.Play();
    }

    public override void Dismiss()
    {
        base.Dismiss();
        petData = null;
        if (levelUpFX) Destroy(levelUpFX!.GameObject);
        levelUpFX = null;
        if (petModel) Destroy(petModel!);
        petModel = null;
    }
}
