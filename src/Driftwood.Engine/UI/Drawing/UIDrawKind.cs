namespace Driftwood.Engine;

/// <summary>What a <see cref="UIDrawCommand"/> draws.</summary>
public enum UIDrawKind
{
    /// <summary>Textured (or plain-coloured) quads from <see cref="UIDrawList.vertices"/>.</summary>
    Quads = 0,

    /// <summary>One run of text in one size, colour and weight.</summary>
    Text = 1,
}
