/*
 * Checks how a gradient turns a time into a colour in its blended and fixed modes, and that it
 * keeps its own keys. ThreeKeys builds one gradient with separate colour and alpha keys, and the
 * table in Cases feeds times before, on, between and after those keys to a single theory.
 */
namespace Driftwood.Engine.Tests.Effects;

public class GradientTests
{
    private static Gradient ThreeKeys(GradientMode mode)
    {
        // Deliberately unsorted: SetKeys sorts by time.
        var g = new Gradient { mode = mode };
        g.SetKeys(
            [new(Color.blue, 1f), new(Color.red, 0.2f), new(Color.green, 0.6f)],
            [new(1f, 0f), new(0f, 1f)]);
        return g;
    }

    /// <summary>
    /// At 0.9 the colour is three quarters of the way from green (0.6) to blue (1), hence 0.25 and
    /// 0.75, while alpha has fallen from 1 to 0.1. In fixed mode alpha drops to 0 right after time
    /// 0, since its next key is at 1.
    /// </summary>
    public static TheoryData<GradientMode, float, Color> Cases => new()
    {
        // Blend: clamped before the first and after the last key, linear in between, alpha keyed on its own.
        { GradientMode.Blend, -1f, new Color(1f, 0f, 0f, 1f) },
        { GradientMode.Blend, 0.1f, new Color(1f, 0f, 0f, 0.9f) },
        { GradientMode.Blend, 0.2f, new Color(1f, 0f, 0f, 0.8f) },
        { GradientMode.Blend, 0.4f, new Color(0.5f, 0.5f, 0f, 0.6f) },
        { GradientMode.Blend, 0.6f, new Color(0f, 1f, 0f, 0.4f) },
        { GradientMode.Blend, 0.9f, new Color(0f, 0.25f, 0.75f, 0.1f) },
        { GradientMode.Blend, 1f, new Color(0f, 0f, 1f, 0f) },
        { GradientMode.Blend, 3f, new Color(0f, 0f, 1f, 0f) },
        // Fixed: each key holds from the previous key up to and including its own time.
        { GradientMode.Fixed, 0f, new Color(1f, 0f, 0f, 1f) },
        { GradientMode.Fixed, 0.2f, new Color(1f, 0f, 0f, 0f) },
        { GradientMode.Fixed, 0.21f, new Color(0f, 1f, 0f, 0f) },
        { GradientMode.Fixed, 0.6f, new Color(0f, 1f, 0f, 0f) },
        { GradientMode.Fixed, 0.61f, new Color(0f, 0f, 1f, 0f) },
        { GradientMode.Fixed, 5f, new Color(0f, 0f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EvaluatesAtAndBetweenKeysAndClampsOutside(GradientMode mode, float t, Color expected)
    {
        Color c = ThreeKeys(mode).Evaluate(t);
        Assert.Equal(expected.r, c.r, 4);
        Assert.Equal(expected.g, c.g, 4);
        Assert.Equal(expected.b, c.b, 4);
        Assert.Equal(expected.a, c.a, 4);
    }

    [Fact]
    public void KeysAreCopiesAndEmptyGradientIsOpaqueWhite()
    {
        var g = new Gradient();
        Assert.Equal(Color.white, g.Evaluate(0.3f));

        var keys = new GradientColorKey[] { new(Color.red, 0f) };
        g.colorKeys = keys;
        // Editing the caller's array after the assignment must not reach the gradient, which still
        // answers red.
        keys[0].color = Color.blue;
        Assert.Equal(Color.red, g.Evaluate(0.5f));

        g.SetKeys([], []);
        Assert.Equal(Color.white, g.Evaluate(0.5f));
    }
}
