namespace Driftwood.Game.Battle;

/// <summary>Hides a strike's object once its look has played out, so the next strike of its kind shows it again.</summary>
public sealed class TimedHide : Behaviour
{
    public float seconds = 1f;

    protected override void OnEnable() => Invoke(nameof(Hide), seconds);

    protected override void OnDisable() => CancelInvoke(nameof(Hide));

    public void Hide() => gameObject.SetActive(false);
}
