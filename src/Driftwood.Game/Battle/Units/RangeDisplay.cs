namespace Driftwood.Game.Battle;

/// <summary>The circle a newly placed unit shows on the water: it fades out within about a second and goes.</summary>
public sealed class RangeDisplay : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public float alpha = 1f;
    public Color color;

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null) color = spriteRenderer.color;
    }

    protected override void Update()
    {
        alpha -= Time.deltaTime;
        if (spriteRenderer is not null) spriteRenderer.color = new Color(color.r, color.g, color.b, color.a * MathF.Max(0f, alpha));
        if (alpha <= 0f) Destroy(gameObject);
    }
}
