/*
 * Keeps one parameter's value in a field per storage type and tests it against a transition's
 * condition, with kind choosing the numeric field.
 */
namespace Driftwood.Engine;

/// <summary>The value of one named <see cref="Animator"/> parameter; its kind follows the last setter used.</summary>
internal struct AnimatorParameter
{
    /// <summary>
    /// Float is 0, so a name never set tests as float 0 with its flag false.
    /// </summary>
    public enum Kind { Float, Int, Bool, Trigger }

    public Kind kind;
    public bool flag;
    public int integer;
    public float number;

    public readonly float numeric => kind == Kind.Int ? integer : number;

    /// <summary>
    /// Equality on an int truncates the threshold: 2 equals 2.7.
    /// </summary>
    public readonly bool Passes(in AnimatorCondition c) => c.mode switch
    {
        AnimatorConditionMode.If => flag,
        AnimatorConditionMode.IfNot => !flag,
        AnimatorConditionMode.Greater => numeric > c.threshold,
        AnimatorConditionMode.Less => numeric < c.threshold,
        AnimatorConditionMode.Equals => kind == Kind.Int ? integer == (int)c.threshold : number == c.threshold,
        _ => kind == Kind.Int ? integer != (int)c.threshold : number != c.threshold,
    };
}
