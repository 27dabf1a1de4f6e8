using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>
/// The wave's boss: it drives in like an enemy, turns its weapon side to the raft within <see cref="Range"/> and
/// attacks through its animation, whose events call its <see cref="BossWeapon"/>'s two patterns.
/// </summary>
public sealed class Boss : Behaviour, IDamageable
{
    public int EnemyID;
    public GameObject? Mesh;
    public int Level;
    public float m_Speed = 3f;
    public Quaternion WeaponAngle = Quaternion.Identity;
    public GameObject? DestroyEffect;

    /// <summary>The sound of its fall (-1 for none).</summary>
    public int DeathSfxID = -1;
    public Animator? anim;
    public Rigidbody? rb;
    public Transform? TargetTran;
    public IDamageable? Target;
    public float Health = 100f;
    public float CurHealth;
    public float Range = 15f;
    public int Reward = 3;
    public bool Active;

    private bool mustered;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        Muster();
    }

    /// <summary>As <see cref="Enemy.Muster"/>: its marker, the boss bar full, its mesh hidden, its arrow counted.</summary>
    public void Muster()
    {
        if (mustered) return;
        mustered = true;
        BattleHud.Instance?.AddTargetIndicator(gameObject, Level, true, false);
        BattleHud.Instance?.BossHealthBar?.ChangeValue(1f);
        CurHealth = Health;
        Mesh?.SetActive(false);
        BattleHud.Instance?.enemyArrows[EnemySector.Of(transform.position)]?.Add(Level);
    }

    public void Activate()
    {
        Active = true;
        Mesh?.SetActive(true);
        anim?.SetTrigger("Move");
    }

    protected override void Update()
    {
        if (!Active || CurHealth <= 0f) return;
        if (!EnemyMotion.CellInRange(transform, ref TargetTran, ref Target, Range)) return;
        if (Target is not null)
        {
            if (!Target.isAlive())
            {
                Target = null;
                TargetTran = null;
            }
            if (rb is not null) rb.velocity = Vector3.Zero;
            Vector3 to = -transform.position;
            if (to.LengthSquared() > 1e-10f)
                transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(to, Vector3.UnitY) * WeaponAngle, 3f * Time.deltaTime);
            // While the cell stands the boss attacks again each time its attack has played out.
            if (Target is not null && anim is not null && anim.currentStateName == "Move") anim.SetTrigger("Attack");
            return;
        }
        anim?.SetTrigger("Attack");
        GameObject cell = TargetTran.gameObject;
        if (cell.GetComponent<IDamageable>() is { } receiver && cell.GetComponent<IBlock>() is not null) Target = receiver;
    }

    protected override void FixedUpdate()
    {
        if (!Active || CurHealth <= 0f || rb is null || TargetTran is null || !TargetTran.IsAlive()) return;
        if (EnemyMotion.Horizontal(transform.position, TargetTran.position) > Range) EnemyMotion.Thrust(rb, transform.forward, m_Speed);
    }

    public bool isAlive() => CurHealth > 0f;

    public void RestoreHealth() => CurHealth = Health;

    public bool Damage(float damage)
    {
        if (CurHealth <= 0f) return false;
        float had = CurHealth;
        CurHealth -= damage;
        WaveStats.Dealt(MathF.Min(damage, had), CurHealth <= 0f);
        BattleHud.Instance?.BossHealthBar?.ChangeValue(CurHealth / Health);
        if (CurHealth > 0f) return false;
        if (DeathSfxID != -1) AudioManager.Instance?.PlayOneShot(DeathSfxID);
        if (rb is not null) rb.velocity = Vector3.Zero;
        BattleHud.Instance?.RemoveTargetIndicator(gameObject);
        BattleHud.Instance?.UpdateCoin(Reward);
        anim?.SetTrigger("Death");
        Invoke(nameof(DestroyNow), 1.2f);
        transform.parent?.GetComponent<Wave>()?.Invoke(nameof(Wave.CheckClear), 1.5f);
        if (DestroyEffect is not null) Instantiate(DestroyEffect, transform.position, Quaternion.Identity);
        return true;
    }

    public void DestroyNow() => Destroy(gameObject);

    // A dying boss is not brought back by a healing point.
    public void Heal(float value)
    {
        if (CurHealth <= 0f) return;
        CurHealth = MathF.Min(CurHealth + value, Health);
    }
}
