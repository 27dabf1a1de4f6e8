using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The game scene as its builder's steps made it: the tables and look it was made from, its roots (built inactive,
/// woken together by <see cref="GameSceneBuilder.Activate"/>) and the controllers that tests and tools aim at.
/// Steps a scene does not need leave their parts empty.
/// </summary>
public sealed class GameScene
{
    internal GameScene(GameTables tables, RaftLook? look, UITheme theme)
    {
        this.tables = tables;
        this.look = look;
        this.theme = theme;
    }

    public GameTables tables { get; }

    /// <summary>The made look; none for scenes drawn with plain pieces.</summary>
    public RaftLook? look { get; }

    public UITheme theme { get; }

    private BattleModels? models;

    /// <summary>The enemy side's look: made with the raft's look, plain without it.</summary>
    public BattleModels battleModels
    {
        get => models ??= look is null ? BattleModels.Plain(tables) : BattleModels.Made(BattleLook.Build(look.propMaterial), tables);
        internal set => models = value;
    }

    private PowerUpParts? powerUpLook;

    /// <summary>The power-ups' look, timed to their tuning: plain for scenes drawn without the raft's look.</summary>
    public PowerUpParts powerUpParts
    {
        get => powerUpLook ??= look is null
            ? PowerUpParts.Plain()
            : PowerUpParts.Made(PowerUpLook.Build(look.propMaterial, PowerUpParts.Timing(tables.powerUps)));
        internal set => powerUpLook = value;
    }

    /// <summary>The scene's roots in the order they wake.</summary>
    public List<GameObject> roots { get; } = new(6);

    public GameObject? controllers { get; internal set; }
    public EffectPool? effects { get; internal set; }
    public AudioManager? audio { get; internal set; }

    public GameObject? hud { get; internal set; }
    public UIManager? ui { get; internal set; }
    public RaftHud? raftHud { get; internal set; }

    public Camera? camera { get; internal set; }
    public CameraHandler? rig { get; internal set; }

    public GameObject? raftRoot { get; internal set; }
    public RaftGenerator? raft { get; internal set; }

    /// <summary>The placement help over the raft (ghosts and the click's target).</summary>
    public PlacementGhosts? ghosts { get; internal set; }

    /// <summary>The authored lattice, when the raft was given it.</summary>
    public RaftLattice? lattice { get; internal set; }

    public BuildPanel? panel { get; internal set; }
    public BattleHud? battleHud { get; internal set; }
    public WaveGenerator? waves { get; internal set; }
    public PowerUpManager? powerUps { get; internal set; }

    /// <summary>The first voyage's guide, when the tutorial step ran (it removes itself once done).</summary>
    public TutManager? tutorial { get; internal set; }

    /// <summary>The battle flow's controls, when the flow step ran.</summary>
    public FlowHud? flowHud { get; internal set; }

    /// <summary>The preset screen and the Tools tab, when the preset step ran.</summary>
    public PresetScreen? presets { get; internal set; }

    /// <summary>The information panel and the Waves tab's progress bar, when the information step ran.</summary>
    public InfoPanel? infoPanel { get; internal set; }
    public ProgressBar? progressBar { get; internal set; }

    /// <summary>The pause menu and its settings card, when the menu step ran.</summary>
    public PauseMenu? pauseMenu { get; internal set; }
    public SettingsScreen? settingsScreen { get; internal set; }

    /// <summary>The battle speed control and the keyboard shortcuts, when the shortcuts step ran.</summary>
    public BattleSpeed? battleSpeed { get; internal set; }
    public KeyShortcuts? shortcuts { get; internal set; }

    /// <summary>The raft, which the raft step must have made.</summary>
    public RaftGenerator Raft => raft ?? throw new InvalidOperationException("the scene has no raft yet: run the raft step first");

    /// <summary>The interface root, which the interface step must have made.</summary>
    public GameObject Hud => hud ?? throw new InvalidOperationException("the scene has no interface yet: run the interface step first");
}
