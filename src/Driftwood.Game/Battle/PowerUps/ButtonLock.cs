namespace Driftwood.Game.Battle;

/// <summary>
/// The cool-down of a power-up button: after <see cref="Lock"/> the button cannot be pressed for
/// <see cref="Timer"/> seconds while <see cref="Fill"/> sweeps round. Showing the button again makes it ready, so a
/// cool-down never carries over from one battle to the next.
/// </summary>
public sealed class ButtonLock : Behaviour
{
    public float Timer = 2f;
    public Image? Fill;

    /// <summary>The button's picture, greyed while it cools down so a locked button reads as locked at a glance.</summary>
    public Image? Icon;

    private static readonly Color Greyed = new(0.55f, 0.55f, 0.6f, 0.75f);

    private Button? button;
    private Coroutine? locking;
    private LockRoutine? routine;

    private Button? Own => button ??= GetComponent<Button>();

    public bool isActive() => Own?.interactable ?? false;

    protected override void OnEnable()
    {
        if (Own is { } b) b.interactable = true;
        Fill?.gameObject.SetActive(false);
        if (Icon is not null) Icon.color = Color.white;
    }

    protected override void OnDisable()
    {
        if (Own is { } b) b.interactable = false;
        locking = null; // the routine ends with the object
    }

    public void Lock()
    {
        if (Own is { } b) b.interactable = false;
        if (Icon is not null) Icon.color = Greyed;
        if (locking is { } running) StopCoroutine(running);
        routine ??= new LockRoutine(this);
        locking = StartCoroutine(routine);
    }

    private void Unlock()
    {
        if (Own is { } b) b.interactable = true;
        if (Icon is not null) Icon.color = Color.white;
        Fill?.gameObject.SetActive(false);
        locking = null;
    }

    private sealed class LockRoutine : ReusableRoutine
    {
        private readonly ButtonLock owner;
        private float t;

        public LockRoutine(ButtonLock owner) => this.owner = owner;

        protected override bool Step(int index, out object? wait)
        {
            wait = null;
            if (index == 0)
            {
                owner.Fill?.gameObject.SetActive(true);
                t = 0f;
            }
            if (t >= owner.Timer)
            {
                owner.Unlock();
                return false;
            }
            t += Time.deltaTime;
            if (owner.Fill is { } fill) fill.fillAmount = t / owner.Timer;
            return true;
        }
    }
}
