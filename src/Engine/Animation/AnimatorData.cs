namespace Vondrel.Engine;

/// <summary>One state of an animator: a clip of <see cref="length"/> seconds, looping or not.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public float length = 1f;
    public bool loop;
    /// <summary>Multiplies the animator's speed while in this state.</summary>
    public float speed = 1f;
}

public enum AnimatorParameterType { Int, Float, Bool }

public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float defaultValue;
}

public enum AnimatorConditionMode { Equals, NotEqual, Greater, Less, True, False }

/// <summary>A test of one parameter against a threshold (bools are 1 or 0).</summary>
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode;
    public float threshold;

    public AnimatorCondition() { }

    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }
}

/// <summary>
/// A move to state <see cref="to"/> when every condition holds: from state <see cref="from"/>, or
/// from any state when <see cref="from"/> is empty (never from the target state itself then).
/// With <see cref="exitTime"/> of 0 or more the move also waits until the state's normalised time reaches it.
/// </summary>
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    public List<AnimatorCondition> conditions = new();
    public float exitTime = -1f;
}

/// <summary>What an animator is playing on a layer.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
