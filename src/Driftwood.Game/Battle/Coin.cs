using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// A coin thrown out by a dying enemy: it hops away for a second, spins where it lands, then flies in an arc to the
/// raft's centre. It counts once, as it appears, whether or not it finishes its flight. The effect that throws it
/// lives as long as its coins (<see cref="Lifetime"/>).
/// </summary>
public sealed class Coin : Behaviour
{
    /// <summary>Where the coins fly to: just above the raft's centre.</summary>
    public static readonly Vector3 Home = new(0f, 1f, 0f);

    /// <summary>Seconds from the throw until the coin is gone.</summary>
    public const float Lifetime = 4f;

    /// <summary>The hop's height over its second, 0 to 1.</summary>
    public AnimationCurve curve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    public float t;
    public float s = 1f;
    public float h = 1f;
    public Vector3 pos;
    public Transform? mesh;

    protected override void Start()
    {
        transform.rotation = Rotation.Euler(0f, Random.Range(0, 360), 0f);
        s = Random.Range(1.5f, 2.5f);
        h = Random.Range(0.75f, 1.25f);
        mesh = transform.childCount > 0 ? transform.GetChild(0) : null;
        pos = transform.position;
        BattleHud.Instance?.UpdateCoin(1);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        t += dt;
        if (t < 1f)
        {
            transform.Translate(Vector3.UnitZ * (s * dt), Space.Self);
            Vector3 p = transform.position;
            pos = new Vector3(p.X, curve.Evaluate(t) * h + 1f, p.Z);
            transform.position = pos;
        }
        if (t < 3f) mesh?.Rotate(new Vector3(0f, 0f, 180f * dt), Space.Self);
        else transform.position = MathParabola.Parabola(pos, Home, 5f, t - 3f);
        if (t > Lifetime)
        {
            AudioManager.Instance?.PlayOneShot(SoundIds.CoinPickup);
            Destroy(gameObject);
        }
    }
}
