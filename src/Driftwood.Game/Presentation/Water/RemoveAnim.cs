namespace Driftwood.Game.Presentation;

/// <summary>For an animation event: takes the animation off its object once it has played its part.</summary>
public sealed class RemoveAnim : Behaviour
{
    public void Remove()
    {
        Destroy(GetComponent<Animation>());
        Destroy(this);
    }
}
