/*
 * Holds a four-float colour value with arithmetic, interpolation and conversion from bytes or hex
 * text. Channels are stored as given: neither the constructor nor the operators clamp, so sums and
 * scaled colours can leave 0..1. Byte and hex input is only divided by 255, with no gamma
 * conversion.
 */
using System.Globalization;

namespace Driftwood.Engine;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    /// <summary>
    /// Green and blue are 235/255 and 4/255, so this is not pure (1, 1, 0) and an exact comparison
    /// with that fails.
    /// </summary>
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Black with zero alpha, so a Lerp towards it darkens the colour as it fades; use WithAlpha(0)
    /// as the target to keep the hue.
    /// </summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    /// <summary>
    /// Alpha is scaled along with the colour channels, so halving an opaque colour also makes it
    /// half transparent.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.r * k, a.g * k, a.b * k, a.a * k);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        // Callers that ignore the result get white on failure. Null text becomes an empty span and
        // fails the length check below instead of throwing.
        color = white;
        ReadOnlySpan<char> s = text.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits carry no alpha, so they move up one byte and get full opacity: 112233 becomes
        // 112233FF, the layout the unpacking below expects.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Exact comparison without tolerance; colours that print alike can still differ, since
    /// ToString rounds to three decimals.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
