using System.Reflection;
using System.Text.Json;

namespace Driftwood.Game.Content;

/// <summary>
/// One of the game's JSON tables, parsed, with typed reads that check each field and say what is wrong in the
/// words of the table: file, item and field.
/// </summary>
public sealed class TableFile : IDisposable
{
    private const string ResourcePrefix = "Driftwood.Content.";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly JsonDocument document;

    public TableFile(string file, string json)
    {
        name = file;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not valid JSON ({e.Message})", e);
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new ContentException(file, "table", "(top)", "must be one object");
        }
    }

    /// <summary>The file name, as errors show it.</summary>
    public string name { get; }

    /// <summary>The table's top object.</summary>
    public TableItem top => new(this, "table", document.RootElement);

    /// <summary>The text of a table shipped inside the game.</summary>
    public static string ReadShipped(string file)
    {
        Assembly game = typeof(TableFile).Assembly;
        using Stream? stream = game.GetManifestResourceStream(ResourcePrefix + file)
            ?? throw new ContentException($"{file}: table not found in the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose() => document.Dispose();
}
