namespace Driftwood.Game.Presentation;

/// <summary>An island drifting past the raft towards -z; behind the raft it comes back in far ahead.</summary>
public sealed class Island : Behaviour
{
    public const float Wrap = 175f;

    public bool isRandom = true;
    public float Speed = 20f;

    protected override void Update()
    {
        Vector3 p = transform.position;
        p.Z -= Speed * Time.deltaTime;
        transform.position = p;
        if (p.Z >= -Wrap) return;
        if (isRandom)
        {
            transform.rotation = Rotation.Euler(0f, Random.Range(0, 360), 0f);
            float x = Random.Range(30, 40);
            if (Random.value <= 0.5f) x = -x;
            transform.position = new Vector3(x, p.Y, Wrap + Random.Range(-10f, 10f));
        }
        else
        {
            transform.position = p + new Vector3(0f, 0f, 3f * Wrap);
        }
    }
}
