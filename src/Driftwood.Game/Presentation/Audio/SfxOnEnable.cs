namespace Driftwood.Game.Presentation;

/// <summary>An object that announces itself: each time it is activated, its sound plays.</summary>
public sealed class SfxOnEnable : Behaviour
{
    private int sfxIndex = -1;

    public int sound => sfxIndex;

    protected override void OnEnable()
    {
        // -1 only while the component is being set up: added to an active object, it is enabled before it has a sound.
        if (sfxIndex != -1) AudioManager.Instance?.PlayOneShot(sfxIndex);
    }

    /// <summary>Makes <paramref name="target"/> play <paramref name="sfx"/> whenever it is activated.</summary>
    public static SfxOnEnable On(GameObject target, int sfx)
    {
        SfxOnEnable s = target.GetComponent<SfxOnEnable>() ?? target.AddComponent<SfxOnEnable>();
        s.sfxIndex = sfx;
        return s;
    }
}
