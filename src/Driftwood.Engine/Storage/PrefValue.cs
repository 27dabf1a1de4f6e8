/*
 * Pairs a kind with one slot for each kind of value; the Of overloads fill the matching slot and
 * leave the others at zero or null, so that Equals can compare them all.
 */
namespace Driftwood.Engine;

/// <summary>One stored preference: an integer, a float or a string.</summary>
internal readonly struct PrefValue : IEquatable<PrefValue>
{
    private PrefValue(PrefKind kind, int integer, float number, string? text)
    {
        this.kind = kind;
        this.integer = integer;
        this.number = number;
        this.text = text;
    }

    public PrefKind kind { get; }

    public int integer { get; }

    public float number { get; }

    public string? text { get; }

    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);

    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);

    /// <summary>
    /// The kind counts too: Of(1) and Of(1f) differ, so storing the other kind under a key is a
    /// change.
    /// </summary>
    public bool Equals(PrefValue other) =>
        kind == other.kind && integer == other.integer && number.Equals(other.number) && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PrefValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(kind, integer, number, text);

    public enum PrefKind
    {
        /// <summary>
        /// Has the value 0, so a default PrefValue reads as the integer 0.
        /// </summary>
        Int,
        Float,
        String,
    }
}
