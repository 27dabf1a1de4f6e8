namespace Driftwood.Game.Content;

/// <summary>Rocks an object gently up and down and about its length, as if it floated on the swell.</summary>
public sealed class FloatingBob : Behaviour
{
    public float height = 0.05f;
    public float tilt = 6f;
    public float speed = 1.6f;
    public float phase;

    private Vector3 rest;
    private Quaternion restRotation;

    protected override void Awake()
    {
        rest = transform.localPosition;
        restRotation = transform.localRotation;
    }

    protected override void Update()
    {
        float t = Time.time * speed + phase;
        transform.localPosition = rest + new Vector3(0f, MathF.Sin(t) * height, 0f);
        transform.localRotation = restRotation * Rotation.Euler(MathF.Sin(t * 0.8f) * tilt, 0f, MathF.Cos(t * 0.7f) * tilt * 0.5f);
    }
}
