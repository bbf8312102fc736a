// The pieces of a player's public picture as they travel between the game and the server. Both
// programs compile this one file (the game links it in), so the two sides cannot drift apart:
// the member names and their order are the protocol.
#if VONDREL_SERVER
namespace Vondrel.Server;
#else
namespace Vondrel.Game.Online;
#endif

/// <summary>One equipped piece; an empty key is an empty slot.</summary>
public class ItemWire
{
    public string? key = "";
    /// <summary>Neither filled nor read.</summary>
    public int type;
    public int int1;
    public int int2;
    public int int3;
    public int int4;
    public int int5;
    public float flo1;
    public string? str1 = "";
    public string? str2 = "";
    public string? str3 = "";
    public string? str4 = "";
}

/// <summary>One pet; an empty key is no pet.</summary>
public class PetWire
{
    public string? key = "";
    public int lv;
    public float cr;
    public float crdmg;
    public float hit;
    public float bb;
    public float fd;
    public float wd;
    public float sk;
}

/// <summary>One mage skill.</summary>
public class MageSkillWire
{
    public string? key = "";
    public int lv;
}
