namespace Vondrel.Game.City;

/// <summary>Bobs a pet mark up from its resting height and back, never below it.</summary>
public class MainCityPetPointUpAndDownTranslate : IGameBehaviour
{
    public float speed = 0.2f;
    public float oY;
    public float dStartTime;

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        if (oY == 0)
        {
            oY = p.Y;
            dStartTime = GameRandom.Range(0f, 100f);
        }
        float t = Time.GameTime;
        Transform.Position = new System.Numerics.Vector3(p.X, oY + MathF.Abs(MathF.Sin(t + dStartTime)) * speed, p.Z);
    }
}

/// <summary>Turns a pet's follow point to and fro about the vertical axis, resting a while after every 200 steps.</summary>
public class PetFollowPointSupporter : IGameBehaviour
{
    public const int STEPS_BEFORE_REST = 200;
    public const float MAX_REST_SECONDS = 10f;

    public float constSpeed = 0.0125f;
    public float speed;
    public float f;
    public System.Numerics.Vector3 localEulerAngles;
    public int i;

    public override void IStart()
    {
        base.IStart();
        StartRoutine(Turn());
    }

    IEnumerator Turn()
    {
        while (true)
        {
            speed = constSpeed * MathF.Abs(MathF.Sin(Time.GameTime));
            f += speed;
            i++;
            localEulerAngles = new System.Numerics.Vector3(0, MathF.Sin(f) * 90f, 0);
            Transform.LocalEulerAngles = localEulerAngles;
            yield return WaitForFixedUpdate.Instance;
            if (i % STEPS_BEFORE_REST == 0) yield return new WaitForSeconds(GameRandom.Range(0f, MAX_REST_SECONDS));
        }
    }
}

/// <summary>The city's water: its tint swings between two colours.</summary>
public class MainCityWater : IGameBehaviour
{
    public const string TINT = "_TintColor";

    [NonSerialized] public Material? material;
    public Color c1 = Color.White;
    public Color c2 = Color.White;

    public override void IAwake()
    {
        base.IAwake();
        var renderer = GetComponent<Renderer>();
        material = renderer ? renderer!.Material : null;
    }

    protected override void Update()
    {
        if (material is null) return;
        var c = Color.Lerp(c1, c2, MathF.Abs(MathF.Sin(0.5f * Time.GameTime)));
        material.SetColor(TINT, c);
        // our renderer draws a material in its main colour: the tint is shown through it
        material.Color = c;
    }
}
