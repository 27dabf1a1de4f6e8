namespace Driftwood.Game.Content;

/// <summary>A content table broke a rule; the message names the table, the item and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException() { }

    public ContentException(string message) : base(message) { }

    public ContentException(string message, Exception inner) : base(message, inner) { }

    public ContentException(string table, string item, string field, string problem)
        : base($"{table}: {item}: field '{field}' {problem}")
    {
        this.table = table;
        this.item = item;
        this.field = field;
        this.problem = problem;
    }

    public string table { get; } = "";
    public string item { get; } = "";
    public string field { get; } = "";
    public string problem { get; } = "";
}
