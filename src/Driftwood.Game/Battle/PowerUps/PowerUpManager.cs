using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// The battle's taps and strikes: a tap on the water selects the enemy nearest to where it lands (within
/// <see cref="SelectRadius"/>), the tracker follows it and the central weapon takes it. Lightning and meteor strike
/// the selected enemy and lock their button; the octopus rises round the raft for <see cref="OctopusSeconds"/> seconds.
/// Its object is active only during a battle.
/// </summary>
public sealed class PowerUpManager : Behaviour
{
    public const string NoTargetText = "No Target Selected";

    public static PowerUpManager? Instance;

    private static readonly Collider[] Near = new Collider[64];

    public Camera? cam;
    public int layer = 1 << Layers.Enemies;
    public Transform? Tracker;
    public Plane m_Plane;
    public GameObject? LightingTemplate;
    public GameObject? MeteorTemplate;
    public GameObject? OctopusObject;
    public ErrorPopUp? errorPop;
    public ButtonLock? LightningLock;
    public ButtonLock? MeteorLock;
    public GameObject? powerAimObject;
    public Transform? LastTarget;

    /// <summary>How far from an enemy a tap on the water may land and still select it.</summary>
    public float SelectRadius = 2f;

    public float OctopusSeconds = 5f;

    /// <summary>The octopus's lock, when its button has one: locked by the same press.</summary>
    public ButtonLock? OctopusLock;

    /// <summary>The interface's aiming reticle, which this controller takes but never changes.</summary>
    public GameObject? powerAim;

    // The strikes' copies with the template each was made from: a strike shows a hidden copy again rather than
    // making (and later destroying) one each time.
    private readonly List<GameObject> strikeCopies = new(4);
    private readonly List<GameObject> strikeTemplates = new(4);
    private readonly List<ParticleSystem> systems = new(8);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        m_Plane = new Plane(Vector3.UnitY, new Vector3(0f, Sea.Level, 0f));
        powerAimObject = powerAim;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // A press over the interface (a power-up button, say) is for the interface, never a selection behind it.
        if (Input.GetMouseButtonDown(0) && !PointerOverUI.Now()) Tap(Input.mousePosition);
        if (LastTarget is not null && LastTarget.IsAlive())
        {
            if (Tracker is not null) Tracker.position = LastTarget.position;
        }
        else
        {
            LastTarget = null;
            if (Tracker is not null && Tracker.gameObject.activeSelf) Tracker.gameObject.SetActive(false);
        }
    }

    /// <summary>A tap at <paramref name="screen"/>: selects the enemy nearest to its point on the water, if one is near enough.</summary>
    public bool Tap(Vector3 screen)
    {
        if (cam is null) return false;
        Ray ray = cam.ScreenPointToRay(screen);
        if (!m_Plane.Raycast(ray, out float enter)) return false;
        return Select(ray.GetPoint(enter));
    }

    /// <summary>Selects the enemy nearest to <paramref name="p"/> within <see cref="SelectRadius"/>; none near changes nothing.</summary>
    public bool Select(Vector3 p)
    {
        int n = Physics.OverlapSphereNonAlloc(p, SelectRadius, Near, layer);
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            Collider c = Near[i];
            Near[i] = null!;
            if (!c.gameObject.CompareTag(Layers.EnemyTag)) continue;
            float d = Vector3.Distance(c.transform.position, p);
            if (d < bestDistance)
            {
                best = c.transform;
                bestDistance = d;
            }
        }
        if (best is null) return false;
        LastTarget = best;
        Tracker?.gameObject.SetActive(true);
        if (Tracker is not null) Tracker.position = best.position;
        RaftGenerator.Instance?.centralUnit?.SetTarget(best);
        return true;
    }

    public void Lighting() => Strike(LightingTemplate, LightningLock);

    public void Meteor() => Strike(MeteorTemplate, MeteorLock);

    public void Octopus()
    {
        if (OctopusObject is null) return;
        OctopusObject.SetActive(true);
        OctopusLock?.Lock();
        Invoke(nameof(DisableOctopus), OctopusSeconds);
    }

    public void DisableOctopus() => OctopusObject?.SetActive(false);

    // As a battle starts: a hidden copy of each strike ready, its particles' room made, so the strike makes nothing.
    protected override void OnEnable()
    {
        Prepare(LightingTemplate);
        Prepare(MeteorTemplate);
    }

    private void Prepare(GameObject? template)
    {
        if (template is null) return;
        for (int i = 0; i < strikeTemplates.Count; i++)
            if (ReferenceEquals(strikeTemplates[i], template) && strikeCopies[i].IsAlive()) return;
        bool active = template.activeSelf;
        template.SetActive(false);
        GameObject copy = Instantiate(template);
        template.SetActive(active);
        copy.GetComponentsInChildren(true, systems);
        for (int i = 0; i < systems.Count; i++) systems[i].ReserveExpected();
        systems.Clear();
        strikeCopies.Add(copy);
        strikeTemplates.Add(template);
    }

    protected override void OnDisable()
    {
        // A battle that ends mid-strike takes the octopus with it.
        CancelInvoke(nameof(DisableOctopus));
        DisableOctopus();
    }

    private void Strike(GameObject? template, ButtonLock? buttonLock)
    {
        if (LastTarget is null || !LastTarget.IsAlive())
        {
            errorPop?.NewMessage(NoTargetText);
            return;
        }
        if (template is not null) Show(template, LastTarget.position);
        buttonLock?.Lock();
    }

    private void Show(GameObject template, Vector3 at)
    {
        for (int i = 0; i < strikeCopies.Count; i++)
        {
            GameObject copy = strikeCopies[i];
            if (!ReferenceEquals(strikeTemplates[i], template) || !copy.IsAlive() || copy.activeSelf) continue;
            copy.transform.SetPositionAndRotation(at, Quaternion.Identity);
            copy.SetActive(true);
            return;
        }
        // All copies still playing (or none made yet): one more.
        strikeCopies.Add(Instantiate(template, at, Quaternion.Identity));
        strikeTemplates.Add(template);
    }
}
