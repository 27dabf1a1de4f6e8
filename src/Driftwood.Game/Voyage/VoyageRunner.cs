using System.Diagnostics;
using System.Runtime.CompilerServices;
using Driftwood.Game.Battle;
using Driftwood.Game.Flow;
using Driftwood.Game.Interface;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Voyage;

/// <summary>
/// A voyage on the headless host: the shipped scenes from the start scene in the configured data folder, played by
/// <see cref="VoyagePlayer"/> for a number of waves (a lost wave counts, and is retried), as fast as the machine
/// allows. Every wave is measured into a <see cref="WaveRecord"/>, and once it is over and the scene is back in build
/// mode the <see cref="VoyageChecks"/> run; the first broken one ends the run with its message in <see cref="failure"/>.
/// </summary>
public sealed partial class VoyageRunner
{
    /// <summary>Battle frames at the start of a wave left out of its steady allocation (spawns, first shots).</summary>
    public const int SettleFrames = 120;

    /// <summary>Frames one wave may take, battle and screens together, before the run counts as stalled (30 minutes).</summary>
    public const int WaveFrameLimit = 60 * 60 * 30;

    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    private readonly WaveRecord[] records;
    private readonly HeadlessHost host;
    private readonly VoyagePlayer player;
    private readonly FrameMeter meter;
    private readonly VoyageChecks checks;
    private readonly Stopwatch clock = new();
    private readonly int[] triesOfWave = new int[1024];

    public VoyageRunner(int waves, int seed)
    {
        if (waves < 1) throw new ArgumentOutOfRangeException(nameof(waves), waves, "a voyage needs at least one wave");
        this.waves = waves;
        this.seed = seed;
        records = new WaveRecord[waves];
        for (int i = 0; i < waves; i++) records[i] = new WaveRecord();
        host = new HeadlessHost(1f / 60f, ScreenWidth, ScreenHeight, seed);
        player = new VoyagePlayer(host);
        meter = new FrameMeter(host);
        checks = new VoyageChecks(host, waves) { roots = new object[] { this } };
    }

    public int waves { get; }
    public int seed { get; }

    /// <summary>Waves played so far; their records are the first entries of <see cref="Records"/>.</summary>
    public int played { get; private set; }

    /// <summary>The first broken invariant or stall, or null while all is well.</summary>
    public string? failure { get; private set; }

    public double wallSeconds => clock.Elapsed.TotalSeconds;

    public long frames => meter.frames;

    public ReadOnlySpan<WaveRecord> Records => records.AsSpan(0, played);

    public VoyagePlayer automaticPlayer => player;

    /// <summary>Reloads whose save matched only once the inventory's empty slots (which a load closes up) were left out.</summary>
    public int saveReloadsClosingEmptySlots => checks.emptySlotsClosed;

    /// <summary>Told of every played wave once its checks passed (a progress line, say).</summary>
    public Action<WaveRecord>? waveDone { get; set; }

    /// <summary>Plays the voyage; true when every wave was played with no invariant broken.</summary>
    public bool Run()
    {
        clock.Start();
        try
        {
            Start();
            while (played < waves && failure is null)
            {
                WaveRecord record = records[played];
                PlayWave(record);
                // Only once the wave's own frames have returned: none of their locals may hold the finished scene.
                checks.InMemory(record);
                waveDone?.Invoke(record);
            }
        }
        catch (VoyageFailure e)
        {
            failure = e.Message;
        }
        finally
        {
            clock.Stop();
            checks.Dispose();
            SceneManager.ClearRegistrations();
        }
        return failure is null;
    }

    private void Start()
    {
        GameScenes.Register();
        host.LoadScene(SceneIds.Splash);
        if (!host.RunUntil(() => SceneManager.activeSceneBuildIndex == SceneIds.Game && RaftGenerator.Instance.IsAlive(), 600))
            throw new VoyageFailure("the game scene never opened");
        checks.SceneOpened();
    }

    private void PlayWave(WaveRecord record)
    {
        record.played = played + 1;
        record.between.Clear();
        record.battle.Clear();
        meter.between = record.between;
        meter.battle = record.battle;
        long start = meter.frames;
        int gesturesBefore = player.gestures;

        // Build mode up to the call: the battle starts when the interface says so.
        while (!InBattle()) Act(start, record, "the wave was never called");
        BeginBattle(record);
        while (InBattle()) Act(start, record, "the battle never ended");
        EndBattle(record);
        // The screens after it, up to the next build mode (a lost wave's retry loads the scene again).
        while (!BackInBuildMode()) Act(start, record, "the scene never came back to build mode");

        record.gestures = player.gestures - gesturesBefore;
        played++;
        meter.paused = true;
        try
        {
            checks.AfterWave(record);
        }
        finally
        {
            meter.paused = false;
        }
    }

    // The steps that read the scene are never inlined into the wave's loop: a local of theirs left in its frame would
    // hold the finished scene alive through the memory checks.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool BackInBuildMode() => checks.BackInBuildMode();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Act(long start, WaveRecord record, string stall)
    {
        player.Act();
        checks.WatchScene();
        if (meter.frames - start > WaveFrameLimit)
            throw new VoyageFailure($"wave {record.wave} (played {record.played}): {stall} within {WaveFrameLimit} frames; the player's last action: {player.lastAction}");
    }

    private float battleStart;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool InBattle() => UIManager.Instance is { } ui && ui.isInBattle();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void BeginBattle(WaveRecord record)
    {
        int wave = GameCore.Instance.IsAlive() ? GameCore.Instance!.WaveIndex : WaveGenerator.Instance?.WaveIndex ?? 0;
        record.wave = wave;
        record.retry = wave < triesOfWave.Length ? triesOfWave[wave]++ : 0;
        battleStart = Time.time;
        checks.BattleBegan(record);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void EndBattle(WaveRecord record)
    {
        UIManager? ui = UIManager.Instance;
        record.gameSeconds = Time.time - battleStart;
        record.cleared = ui?.FailPanel is not { activeSelf: true };
        record.coinsEarned = BattleHud.Instance?.CurrentCoin ?? 0;
        RaftGenerator? raft = RaftGenerator.Instance;
        record.centreHealth = raft is not null && raft.CenterHealth > 0f ? raft.CurCenterHealth / raft.CenterHealth : 0f;
        checks.BattleEnded(record);
    }
}
