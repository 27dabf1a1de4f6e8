namespace Driftwood.Engine.Tests.UI;

/// <summary>A drop target that records "name:drop:dragged" in a shared journal.</summary>
internal sealed class DropJournal : Behaviour, IDropHandler
{
    public List<string> journal = new();

    public void OnDrop(PointerEventData e) => journal.Add(name + ":drop:" + e.pointerDrag?.name);
}
