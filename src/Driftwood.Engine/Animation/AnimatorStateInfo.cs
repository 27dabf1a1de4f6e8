namespace Driftwood.Engine;

/// <summary>A snapshot of an <see cref="Animator"/>'s current state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Passes played (the integer part counts completed loops).</summary>
    public float normalizedTime { get; }

    /// <summary>Length of the state's clip in seconds.</summary>
    public float length { get; }

    public bool loop { get; }

    public bool IsName(string stateName) => name == stateName;
}
