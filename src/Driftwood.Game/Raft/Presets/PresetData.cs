namespace Driftwood.Game.Raft;

/// <summary>The ready-made rafts of the preset screen, in screen order.</summary>
public sealed class PresetData
{
    public List<Preset> presets = new();
}
