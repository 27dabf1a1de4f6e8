using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>
/// An ordinary attacker of a wave: hidden until its wave starts, it drives towards the raft, stops within
/// <see cref="Range"/> of the cell it chose and fires at it through its weapon until the cell falls, then chooses the
/// next. Its death pays its reward, plays its death and asks its wave whether it is now empty.
/// </summary>
public sealed class Enemy : Behaviour, IDamageable
{
    public int EnemyID;
    public GameObject? Mesh;
    public int DeathSfxID = -1;
    public Animator? anim;
    public int Level;
    public float m_Speed = 3f;
    public GameObject? DestroyEffect;
    public IWeapon? weapon;
    public Rigidbody? rb;
    public Transform? TargetTran;
    public IDamageable? Target;
    public bool miniBoss;
    public float Health = 100f;
    public float CurHealth;
    public float Range = 15f;
    public int Reward = 3;
    public bool Active;
    public bool Alive = true;
    public Image? HealthBar;

    private bool mustered;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        weapon = GetComponentInChildren<IWeapon>();
        Muster();
    }

    /// <summary>
    /// Takes its marker and its full health, hides its mesh and counts on the arrow of its side: done by its wave in
    /// the frame that spawns it (which makes objects anyway), or at its first frame for an enemy made otherwise.
    /// </summary>
    public void Muster()
    {
        if (mustered) return;
        mustered = true;
        HealthBar = BattleHud.Instance?.AddTargetIndicator(gameObject, Level, false, miniBoss);
        CurHealth = Health;
        Mesh?.SetActive(false);
        BattleHud.Instance?.enemyArrows[EnemySector.Of(transform.position)]?.Add(Level);
    }

    public void Activate()
    {
        Active = true;
        Mesh?.SetActive(true);
    }

    protected override void Update()
    {
        if (!Active || !Alive) return;
        if (!EnemyMotion.CellInRange(transform, ref TargetTran, ref Target, Range)) return;
        if (Target is not null)
        {
            Vector3 to = TargetTran.position - transform.position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-10f)
                transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(to, Vector3.UnitY), 3f * Time.deltaTime);
            if (!Target.isAlive())
            {
                Target = null;
                TargetTran = null;
            }
            if (rb is not null) rb.velocity = Vector3.Zero;
            return;
        }
        GameObject cell = TargetTran.gameObject;
        if (cell.GetComponent<IDamageable>() is { } receiver && cell.GetComponent<IBlock>() is not null)
        {
            Target = receiver;
            weapon?.Attack(TargetTran, Target);
        }
    }

    protected override void FixedUpdate()
    {
        if (!Active || !Alive || rb is null || TargetTran is null || !TargetTran.IsAlive()) return;
        if (EnemyMotion.Horizontal(transform.position, TargetTran.position) > Range) EnemyMotion.Thrust(rb, transform.forward, m_Speed);
    }

    public bool isAlive() => CurHealth > 0f;

    public void RestoreHealth() => CurHealth = Health;

    public bool Damage(float damage)
    {
        if (!Alive) return false;
        float had = MathF.Max(0f, CurHealth);
        CurHealth -= damage;
        WaveStats.Dealt(MathF.Min(damage, had), CurHealth <= 0f);
        if (HealthBar is not null) HealthBar.fillAmount = CurHealth / Health;
        if (CurHealth > 0f) return false;
        if (DeathSfxID != -1) AudioManager.Instance?.PlayOneShot(DeathSfxID);
        Alive = false;
        // A dying enemy fires no further volley during its death.
        weapon?.Stop();
        if (rb is not null) rb.velocity = Vector3.Zero;
        BattleHud.Instance?.RemoveTargetIndicator(gameObject);
        BattleHud.Instance?.UpdateCoin(Reward);
        Wave? wave = transform.parent?.GetComponent<Wave>();
        if (anim is null)
        {
            Destroy(gameObject);
            wave?.Invoke(nameof(Wave.CheckClear), 0.1f);
        }
        else
        {
            anim.SetTrigger("Death");
            Destroy(gameObject, 1f);
            wave?.Invoke(nameof(Wave.CheckClear), 1.1f);
        }
        if (DestroyEffect is not null) Instantiate(DestroyEffect, transform.position, Quaternion.Identity);
        return true;
    }

    // A receiver that is no longer alive is not brought back (it would die, and pay, a second time).
    public void Heal(float value)
    {
        if (!Alive || CurHealth <= 0f) return;
        CurHealth = MathF.Min(CurHealth + value, Health);
        if (HealthBar is not null) HealthBar.fillAmount = CurHealth / Health;
    }
}
