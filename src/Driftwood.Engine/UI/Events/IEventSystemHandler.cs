namespace Driftwood.Engine;

/// <summary>Marks a component that receives interface events; the handler interfaces derive from it.</summary>
public interface IEventSystemHandler
{
}
