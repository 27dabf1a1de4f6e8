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

    private Button? button;
    private Coroutine? locking;
    private LockRoutine? routine;

    private Button? Own => button ??= GetComponent<Button>();

    public bool isActive() => Own?.interactable ?? false;

    protected override void OnEnable()
    {
        if (Own is { } b) b.interactable = true;
        Fill?.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (Own is { } b) b.interactable = false;
        locking = null; // the routine ends with the object
    }

    public void Lock()
    {
        if (Own is { } b) b.interactable = false;
        if (locking is { } running) StopCoroutine(running);
        routine ??= new LockRoutine(this);
        locking = StartCoroutine(routine);
    }

    private void Unlock()
    {
        if (Own is { } b) b.interactable = true;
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
