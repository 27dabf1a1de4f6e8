using System.Collections;
using System.Globalization;
using Driftwood.Game.Battle;
using Driftwood.Game.Merge;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

public sealed partial class UIManager
{
    /// <summary>
    /// The fight control: the prepared wave starts behind a black fade. A call while one fades in or a battle runs
    /// is ignored, so a double press cannot start the wave twice or refill the raft mid-fight.
    /// </summary>
    public void CallWave()
    {
        if (calling || collecting || isInBattle() || wave is null || !wave.IsAlive() || wave.Active) return;
        // The preset screen's display is not the player's raft to fight with (the developer key can still call).
        if (raft?.saveDataManager is { inPreset: true }) return;
        calling = true;
        raft?.GetHealth();
        if (battleHud is not null) battleHud.CurrentCoin = 0;
        StartCoroutine(CallWaveCo());
    }

    private IEnumerator CallWaveCo()
    {
        AudioManager.Instance?.PlayOneShot(SoundIds.WaveCalled);
        return Faded(StartWave);
    }

    // Under the black screen: the raft refilled, the camera out to the battle view, the enemies under way.
    private void StartWave()
    {
        waveEnded = false;
        // A wave call closes the build: what was built before it stays.
        merge?.history.Clear();
        // The pools fill up on the new wave: first told what the guns on the raft and in the wave may fire at once.
        ShotDemand.Expect(ProjectilePool.Instance, EffectPool.Instance);
        RaiseNewWave();
        // The enemies lie spread out where they were spawned: the most cells they will ever fill at once, near enough.
        Physics.Reserve(0.5f);
        // The pools' copies are made by now, asleep: the lists they join as they wake get their room here.
        GameLoop.ReserveForScene(0.25f);
        Islands?.SetActive(false);
        CameraHandler.Instance?.BattleCam();
        wave?.Activate();
        raft?.ExitBuildState();
        BeginStats();
        PowerUpCanvas?.SetActive(true);
        PowerUpManager?.SetActive(true);
        Arrows?.SetActive(false);
        if (battleHud is not null) battleHud.inBattle = true;
        calling = false;
    }

    /// <summary>The raft's centre is gone: the fail panel over a frozen scene; the coins earned are still paid.</summary>
    public void Failed()
    {
        failedReports++;
        if (waveEnded) return;
        AudioManager.Instance?.PlayOneShot(SoundIds.WaveLost);
        GameCore? core = GameCore.Instance.IsAlive() ? GameCore.Instance : null;
        // The music fades on unscaled time, so it still turns calm behind the frozen scene.
        if (core is not null) BGMManager.Instance?.PlayBgm(MusicIds.Calm);
        waveEnded = true;
        if (battleHud is not null) battleHud.inBattle = false;
        int coins = CurrentCoin;
        EndStats(cleared: false, coins);
        if (FailedText is not null) FailedText.text = coins.ToString(CultureInfo.InvariantCulture);
        FailPanel?.SetActive(true);
        PowerUpCanvas?.SetActive(false);
        BossHealth?.SetActive(false);
        PowerUpManager?.SetActive(false);
        raft?.saveDataManager?.SaveJsonData();
        Time.timeScale = 0f;
        if (core is null) return;
        HapticFeedbackController.TriggerHaptics(HapticTypes.Failure);
        core.UpdateCash(coins);
        EventManager.Instance?.LevelFailed();
    }

    /// <summary>The wave's last enemy is gone: confetti now, the completed panel after the celebration.</summary>
    public void Cleared()
    {
        if (waveEnded) return;
        waveEnded = true;
        clearedWaves++;
        Confetti?.SetActive(true);
        AudioManager.Instance?.PlayOneShot(SoundIds.WaveCleared);
        if (GameCore.Instance.IsAlive())
        {
            HapticFeedbackController.TriggerHaptics(HapticTypes.Success);
            BGMManager.Instance?.PlayBgm(MusicIds.Calm);
        }
        Invoke(nameof(ClearDelay), ClearDelaySeconds);
    }

    /// <summary>Pays the wave, advances the wave number and shows the completed panel with a tip and the coming chest.</summary>
    public void ClearDelay()
    {
        if (battleHud is not null) battleHud.inBattle = false;
        int coins = CurrentCoin;
        EndStats(cleared: true, coins);
        if (GameCore.Instance.IsAlive())
        {
            GameCore core = GameCore.Instance!;
            core.UpdateCash(coins);
            EventManager.Instance?.LevelComplete();
            core.UpdateWave();
            core.ChestSpawned = false;
            PlayerPrefs.SetInt(PrefKeys.ChestSpawned, 0);
        }
        int w = generator?.WaveIndex ?? 1;
        if (ClearedTitle is not null) ClearedTitle.text = "Wave " + Math.Max(1, w - 1).ToString(CultureInfo.InvariantCulture) + " Cleared!";
        if (ClearedCoinText is not null) ClearedCoinText.text = coins.ToString(CultureInfo.InvariantCulture);
        CompletedPanel?.SetActive(true);
        ShowRewardChest(RewardChestType(w));
        if (chestManager is not null) chestManager.rewardCoins = coins;
        if (TipText is not null) TipText.text = PickTip(w);
        PowerUpCanvas?.SetActive(false);
        BossHealth?.SetActive(false);
        PowerUpManager?.SetActive(false);
    }

    /// <summary>The fail panel's controls: the scene starts again from the save written at the loss, with the shop first if asked.</summary>
    public void Retry(bool chest)
    {
        if (!GameCore.Instance.IsAlive()) return;
        if (chest) PlayerPrefs.SetInt(PrefKeys.BuyChest, 1);
        Time.timeScale = 1f;
        EventManager.Instance?.LevelRestart();
        GameCore.Instance!.LoadGameLevel();
    }

    /// <summary>The completed panel's continue: it closes and the chain of unlocks and the chest begins.</summary>
    public void ContinueCleared()
    {
        CompletedPanel?.SetActive(false);
        CheckMergeUnlock();
    }

    /// <summary>The merge limits of the wave just cleared; their screen's continue leads on to the power unlock.</summary>
    public void CheckMergeUnlock()
    {
        int cleared = (generator?.WaveIndex ?? 1) - 1;
        if (merge is not null && merge.CheckUnlock(cleared)) return;
        CheckPowerUnlock();
    }

    /// <summary>Back to building behind the fade: the next wave waits, the wreckage goes.</summary>
    public void CollectChest()
    {
        if (collecting) return;
        collecting = true;
        StartCoroutine(CollectChestCo());
    }

    private IEnumerator CollectChestCo() => Faded(BackToBuild);

    // Under the black screen: the next wave waits, the camera comes back in, the wreckage goes a little later.
    private void BackToBuild()
    {
        PrepareWave();
        Confetti?.SetActive(false);
        RefreshCash();
        Islands?.SetActive(true);
        CameraHandler.Instance?.BuildCam();
        raft?.EnterBuildMode();
        raft?.Invoke(nameof(raft.ClearBroken), 2f);
        collecting = false;
    }

    /// <summary>Half a second to black, <paramref name="atBlack"/> behind it, half a second back.</summary>
    private IEnumerator Faded(Action atBlack)
    {
        Image? fade = ShowBlackOut();
        float t = 0f;
        while (t < 1f)
        {
            t += FadeRate * Time.deltaTime;
            SetFade(fade, t);
            yield return null;
        }
        atBlack();
        // Taps were held back while the screen darkened; they go through once the switch behind it is made.
        if (fade is not null) fade.raycastTarget = false;
        while (t > 0f)
        {
            t -= FadeRate * Time.deltaTime;
            SetFade(fade, t);
            yield return null;
        }
        BlackOut?.SetActive(false);
    }

    /// <summary>
    /// The chest a cleared wave pays, from the next wave's number: small after wave 1 and most waves, medium after
    /// waves 5, 15, 25..., big after waves 10, 20, 30...
    /// </summary>
    public static int RewardChestType(int w)
    {
        if (w == 1) return 0;
        if ((w - 1) % 10 == 0) return 2;
        if ((w - 1) % 5 == 0) return 1;
        return 0;
    }

    private void PrepareWave()
    {
        wave = generator?.SpawnWave();
        int next = generator?.WaveIndex ?? 1;
        if (FightWaveText is not null) FightWaveText.text = "Wave " + next.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowRewardChest(int type)
    {
        if (RewardChestImage is null || chestManager is null) return;
        Sprite?[] closed = chestManager.ChestClosedprites;
        if ((uint)type < (uint)closed.Length) RewardChestImage.sprite = closed[type];
    }

    private Image? ShowBlackOut()
    {
        if (BlackOut is null) return null;
        BlackOut.SetActive(true);
        Image? image = BlackOut.GetComponent<Image>();
        SetFade(image, 0f);
        if (image is not null) image.raycastTarget = true;
        return image;
    }

    private static void SetFade(Image? image, float t)
    {
        if (image is not null) image.color = new Color(0f, 0f, 0f, Mathf.Clamp01(t));
    }
}
