namespace Driftwood.Game.Presentation;

/// <summary>One pooled kind as a pool's table holds it: the template and the free, inactive copies.</summary>
public interface IPoolSet
{
    GameObject? template { get; }

    List<GameObject>? free { get; set; }
}
