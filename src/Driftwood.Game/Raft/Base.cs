namespace Driftwood.Game.Raft;

/// <summary>The central base: a pole scaled to the raft's height, the lookout nest on top and the archers.</summary>
public sealed class Base : Behaviour
{
    public Transform? Pole;
    public Transform? Nest;
    public Transform? Archers;

    protected override void Start() => Archers?.gameObject.SetActive(true);

    /// <summary>Raises the nest to the raft's highest filled cell; without height the archers stand on the base.</summary>
    public void GenerateNest(int Height)
    {
        if (Height <= 0)
        {
            Pole?.gameObject.SetActive(false);
            Nest?.gameObject.SetActive(false);
            if (Archers is not null) Archers.localPosition = new Vector3(0f, -1.25f, 0f);
            return;
        }
        Pole?.gameObject.SetActive(true);
        Nest?.gameObject.SetActive(true);
        if (Nest is not null) Nest.localPosition = new Vector3(0f, Height, 0f);
        if (Pole is not null) Pole.localScale = new Vector3(1f, Height * 0.5f, 1f);
        if (Archers is not null) Archers.localPosition = new Vector3(0f, Height, 0f);
    }
}
