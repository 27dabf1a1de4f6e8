using Driftwood.Game.Interface;

namespace Driftwood.Game.Scenes;

/// <summary>The HUD pieces the raft writes to: its level text, its health bar and the message box.</summary>
public readonly record struct RaftHud(Text LevelText, HealthBar RaftHealth, ErrorPopUp ErrorPopUp);
