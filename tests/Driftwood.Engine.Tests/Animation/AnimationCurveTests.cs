/*
 * Pins down how curves are evaluated and edited. Cases pairs a curve's name and a time with the
 * expected value, Make builds the curve for that name, and the theory compares the two to four
 * decimals. Separate tests cover the order of added keys, and that sampling a curve or a gradient
 * leaves the thread's allocation counter unchanged.
 */
namespace Driftwood.Engine.Tests.Animation;

public class AnimationCurveTests
{
    public static TheoryData<string, float, float> Cases => new()
    {
        // Linear: exact line inside, held flat outside.
        { "linear", -1f, 0f },
        { "linear", 0f, 0f },
        { "linear", 0.5f, 2.5f },
        { "linear", 1f, 5f },
        { "linear", 2f, 10f },
        { "linear", 9f, 10f },
        // Ease in-out: flat ends, smoothstep shape.
        { "ease", 0f, 0f },
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "ease", 1f, 1f },
        // Tangents are slopes per second: an out-tangent of 4 over a 2 s segment bulges to 4 * 2 / 8 = 1 at the middle.
        { "tangent", 1f, 1f },
        { "tangent", 2f, 0f },
        // Three keys: the middle key is hit exactly, neighbours' segments are independent.
        { "hill", 1f, 3f },
        { "hill", 0.5f, 1.5f },
        { "hill", 1.5f, 3f },
        // An infinite tangent holds the earlier key until the next one.
        { "step", 0.99f, 1f },
        { "step", 1f, 5f },
        { "constant", 0.7f, 4f },
    };

    /// <summary>
    /// Keyframe arguments are time, value, in-tangent and out-tangent. The hill's keys are passed
    /// out of order, so the constructor has to sort them; its slopes of 3 make the first segment a
    /// straight line, which gives 1.5 at 0.5. A name not listed falls through to the constant
    /// curve.
    /// </summary>
    private static AnimationCurve Make(string kind) => kind switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 2f, 10f),
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "tangent" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(2f, 0f, 0f, 0f)),
        "hill" => new AnimationCurve(new Keyframe(2f, 3f), new Keyframe(0f, 0f, 3f, 3f), new Keyframe(1f, 3f, 3f, 0f)),
        "step" => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
        _ => AnimationCurve.Constant(0f, 1f, 4f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EvaluatesHermiteSegmentsAndClampsOutsideTheKeys(string kind, float t, float expected) =>
        Assert.Equal(expected, Make(kind).Evaluate(t), 4);

    [Fact]
    public void AddKeyKeepsTimeOrderAndRefusesADuplicateTime()
    {
        var c = new AnimationCurve();
        Assert.Equal(0f, c.Evaluate(1f));
        // AddKey returns the index where the key landed: 0 again for time 0, which goes before
        // time 2, then 1 for the key between them, and -1 for a refused one.
        Assert.Equal(0, c.AddKey(2f, 20f));
        Assert.Equal(0, c.AddKey(0f, 0f));
        Assert.Equal(1, c.AddKey(new Keyframe(1f, 5f)));
        Assert.Equal(-1, c.AddKey(1f, 7f));
        Assert.Equal(3, c.length);
        Assert.Equal(new[] { 0f, 1f, 2f }, c.keys.Select(k => k.time));
        // Still 5: the refused key's 7 did not overwrite the value.
        Assert.Equal(5f, c.Evaluate(1f));
        c.RemoveKey(1);
        Assert.Equal(new[] { 0f, 2f }, c.keys.Select(k => k.time));
    }

    [Fact]
    public void EvaluationAllocatesNothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 2f), new Keyframe(0.7f, -1f), new Keyframe(1f, 0f));
        var gradient = Gradient.FromTo(Color.red, Color.blue);
        // A first round before the counter is read keeps one-time allocations out of the
        // measurement.
        float sink = curve.Evaluate(0.5f) + gradient.Evaluate(0.5f).r;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) sink += curve.Evaluate(i / 1000f) + gradient.Evaluate(i / 1000f).g;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(float.IsFinite(sink));
    }
}
