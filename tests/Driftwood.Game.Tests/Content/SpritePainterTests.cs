/*
 * Paints coins and chests at several sizes and judges the finished pixels by measurements instead
 * of comparing them with stored images. Paint chooses the painter, Pixels copies the texture into
 * a Look, and Look supplies the figures that the assertions use. The main test checks one picture
 * alone first, then against the same chest in its other state, then against the other chest types
 * at the same size and state. A second test covers type numbers just outside the valid range.
 */
using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content;

public sealed class SpritePainterTests
{
    // type -1 is the coin; the rest are chests.
    public static TheoryData<int, bool, int> Pictures => new()
    {
        { 0, false, 256 }, { 1, false, 256 }, { 2, false, 256 },
        { 0, true, 256 }, { 1, true, 256 }, { 2, true, 256 },
        { 1, true, 96 }, { -1, false, 128 }, { -1, false, 40 },
    };

    private static Sprite Paint(int type, bool open, int size) =>
        type < 0 ? CoinPainter.Coin(size) : open ? ChestPainter.Open(type, size) : ChestPainter.Closed(type, size);

    private sealed record Look(Color32[] pixels, int size)
    {
        /// <summary>
        /// Rows are size pixels long and Pixels passes only the texture's width, so this index
        /// needs a square texture. The test asserts that before it reads a pixel.
        /// </summary>
        public Color32 At(int x, int y) => pixels[y * size + x];

        public int Opaque => pixels.Count(p => p.a > 128);

        // Alpha-weighted mean colour, 0..1, of the rows from..to (fractions of the height, from the bottom).
        public Vector3 Mean(float from, float to)
        {
            Vector3 sum = Vector3.Zero;
            float weight = 0f;
            // Both bounds are truncated and the upper one is excluded: at size 256, 0.15 to 0.3
            // covers rows 38 to 75.
            for (int y = (int)(from * size); y < (int)(to * size); y++)
                for (int x = 0; x < size; x++)
                {
                    Color32 p = At(x, y);
                    sum += new Vector3(p.r, p.g, p.b) * p.a;
                    weight += p.a;
                }
            // One opaque pixel of value 128 gives 128 * 255 / (255 * 255), about 0.5. A band with
            // no opacity divides zero by zero, and the resulting NaN fails the distance check.
            return sum / (weight * 255f);
        }
    }

    private static Look Pixels(Sprite sprite)
    {
        var texture = (Texture2D)sprite.texture;
        return new Look(texture.rawPixels.ToArray(), texture.width);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void APictureStandsAloneInItsOutlineAndTellsApartFromItsSiblings(int type, bool open, int size)
    {
        Sprite sprite = Paint(type, open, size);
        string name = type < 0 ? "Coin" : (open ? "ChestOpen" : "ChestClosed") + type;
        Assert.Equal(name, sprite.name);
        var texture = (Texture2D)sprite.texture;
        Assert.Equal((size, size), (texture.width, texture.height));
        Assert.Equal(new Rect(0, 0, size, size), sprite.rect);
        Look look = Pixels(sprite);

        foreach ((int x, int y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, look.At(x, y).a);
        // The solid centre grows with the picture: 32 by 32 pixels at size 256, but 4 by 4 at size
        // 40.
        int reach = Math.Max(2, size / 16);
        for (int y = size / 2 - reach; y < size / 2 + reach; y++)
            for (int x = size / 2 - reach; x < size / 2 + reach; x++)
                Assert.True(look.At(x, y).a >= 250, $"{name}: pixel ({x}, {y}) of the centre is see-through (alpha {look.At(x, y).a})");
        // Its edge across the middle is dark, so it stands out from a light panel too, and anti-aliased.
        Color32 edge = Enumerable.Range(0, size).Select(x => look.At(x, size / 2)).First(p => p.a > 200);
        Assert.True((edge.r * 3 + edge.g * 6 + edge.b) / 10 < 80, $"{name}: edge {edge} is not dark");
        Assert.Contains(look.pixels, p => p.a is > 20 and < 235);

        // The coin has no open state and no sibling types to compare.
        if (type < 0) return;
        Look other = Pixels(Paint(type, !open, size));
        // A pixel counts as different only when its four channel differences add up to more than
        // 60, so faint shading changes do not help to reach the 5 percent needed below.
        int differ = look.pixels.Zip(other.pixels).Count(p => Math.Abs(p.First.r - p.Second.r) + Math.Abs(p.First.g - p.Second.g) + Math.Abs(p.First.b - p.Second.b) + Math.Abs(p.First.a - p.Second.a) > 60);
        Assert.True(differ > size * size / 20, $"{name}: open and closed differ in only {differ} pixels");
        for (int t = 0; t < ChestPainter.Types; t++)
        {
            if (t == type) continue;
            Look sibling = Pixels(Paint(t, open, size));
            // Whatever is heaped on top, the body's wood and bands set the types apart.
            float apart = Vector3.Distance(look.Mean(0.15f, 0.3f), sibling.Mean(0.15f, 0.3f));
            Assert.True(apart > 0.08f, $"{name}: mean colour of the body only {apart:0.000} from type {t}'s");
            // A bigger, richer chest also takes more of the picture.
            Assert.Equal(t < type, sibling.Opaque < look.Opaque);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(ChestPainter.Types)]
    public void ThereIsNoChestOutsideTheThreeTypes(int type)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ChestPainter.Closed(type));
        Assert.Throws<ArgumentOutOfRangeException>(() => ChestPainter.Open(type));
    }
}
