using System.Text;

namespace Driftwood.Desktop.Interface;

/// <summary>A reused zero-terminated UTF-8 buffer, so drawing and measuring text allocates nothing per frame.</summary>
internal sealed unsafe class TextBuffer
{
    private byte[] bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/>; the pointer stays valid until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > bytes.Length) bytes = new byte[Math.Max(need, bytes.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, bytes);
        bytes[n] = 0;
        return bytes;
    }
}
