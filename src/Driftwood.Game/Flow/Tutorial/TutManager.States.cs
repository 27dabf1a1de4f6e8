using Driftwood.Game.Battle;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

public sealed partial class TutManager
{
    // One row of the machine per frame: a state whose condition holds acts and hands over to the next one, which is
    // looked at from the next frame on.
    private void Step()
    {
        switch (TutState)
        {
            case 0:
                if (!Active(0)) return;
                CameraHandler.Instance?.TutCam();
                SetActive(Objects, 12, true);
                Lock(6);
                Enable(7, false);
                Enable(8, false);
                Enable(9, false);
                Enable(10, false);
                Wait(2f);
                break;
            case 1:
                if (!Waited()) return;
                SetActive(TutTexts, 0, true);
                ShowHand(true);
                HandTo(1);
                break;
            case 2:
                if (!Active(2)) return;
                // Straight to Remove (or to the deck in removal mode already), not to the deck and back.
                handOnDeck = RaftGenerator.Instance is not { fill: false };
                RemoveFirst();
                break;
            case 3:
                if (initBlock is not null && initBlock.filled)
                {
                    RemoveFirst();
                    return;
                }
                SetActive(TutTexts, 0, false);
                HandTo(3);
                Enable(7, true);
                break;
            case 4:
                if (!Active(4)) return;
                SetActive(TutTexts, 1, true);
                Wait(0.1f);
                break;
            case 5:
                if (!Waited()) return;
                HandToSlot(0);
                break;
            case 6:
                if (!FirstSlotSelected(0)) return;
                HandTo(tutBlock1);
                SetTutBlock(tutBlock1);
                break;
            case 7:
                if (!Filled(tutBlock1)) return;
                HandTo(5);
                Enable(8, true);
                break;
            case 8:
                if (!Active(6)) return;
                Wait(0.1f);
                break;
            case 9:
                if (!Waited()) return;
                HandToSlot(1);
                break;
            case 10:
                if (!FirstSlotSelected(1)) return;
                HandTo(tutBlock2);
                SetTutBlock(tutBlock2);
                break;
            case 11:
                if (!Filled(tutBlock2)) return;
                SetActive(TutTexts, 1, false);
                HandTo(7);
                Enable(9, true);
                break;
            case 12:
                if (!Active(8)) return;
                SetActive(TutTexts, 2, true);
                Wait(0.1f);
                break;
            case 13:
                if (!Waited()) return;
                HandToSlot(2);
                break;
            case 14:
                if (!FirstSlotSelected(2)) return;
                HandTo(tutBlock3);
                SetTutBlock(tutBlock3);
                break;
            case 15:
                if (!Filled(tutBlock3)) return;
                SetActive(TutTexts, 2, false);
                ShowHand(false);
                BattleHand?.SetActive(true);
                Enable(6, true);
                break;
            case 16:
                if (!Active(10)) return;
                ShowHand(true);
                BattleHand?.SetActive(false);
                HandTo(11);
                break;
            case 17:
                if (Active(10)) return;
                SetActive(Objects, 12, false);
                ShowHand(false);
                Unlock(10);
                if (RaftGenerator.Instance is { } raft) raft.TutBlock = "";
                Wait(2f);
                break;
            case 18:
                if (!Waited()) return;
                enemyShip = WaveGenerator.Instance?.FindNearestTarget(EnemyReach, transform, null);
                // No enemy within reach: nothing to point at, so the hand stays hidden while the text still shows.
                ShowHand(enemyShip is not null);
                hand?.Follow(enemyShip);
                awaitingEnemy = enemyShip is not null ? EnemyWaitLimit : 0f;
                SetActive(TutTexts, 3, true);
                Wait(8f);
                break;
            case 19:
                if (HandOffset is not null && HandOffset.gameObject.activeSelf && (!enemyShip.IsAlive() || TargetChosen()))
                {
                    ShowHand(false);
                    awaitingEnemy = 0f;
                }
                if (HoldForEnemy()) return;
                delay -= Time.deltaTime;
                if (delay >= 0f) return;
                ShowHand(false);
                SetActive(TutTexts, 3, false);
                PlayerPrefs.SetInt(PrefKeys.Tut, 1);
                PartDone?.Invoke(1);
                break;
            case 20:
                if (WaveGenerator.Instance is not { WaveIndex: 3 }) return;
                Wait(1f);
                break;
            case 21:
                // Both in the same frame: the countdown runs on while the build panel is still hidden.
                delay -= Time.deltaTime;
                if (!(delay < 0f && Active(0))) return;
                Wait(0.5f);
                break;
            case 22:
                if (!Waited()) return;
                Lock(6);
                Enable(7, false);
                Enable(8, false);
                Enable(9, false);
                Enable(11, false);
                PrepareMerge();
                Wait(1f);
                break;
            case 23:
                if (!Waited()) return;
                ShowHand(true);
                HandTo(1);
                break;
            case 24:
                if (!Active(2)) return;
                HandTo(13);
                break;
            case 25:
                if (!Active(14)) return;
                HandTo(15);
                break;
            case 26:
                if (Active(14)) return;
                HandTo(3);
                Enable(7, true);
                break;
            case 27:
                if (!Active(4)) return;
                ShowHand(false);
                SetActive(TutTexts, 4, true);
                SetActive(TutTexts, 5, true);
                Wait(2f);
                break;
            case 28:
                if (!Waited()) return;
                SetActive(TutTexts, 5, false);
                break;
            case 29:
                if (MergeController.Instance?.mergeSlotSets[0]?.NextSlot(1) is null) return;
                SetActive(TutTexts, 4, false);
                Unlock(6);
                Enable(8, true);
                Enable(9, true);
                Enable(11, true);
                PlayerPrefs.SetInt(PrefKeys.Tut, 2);
                PartDone?.Invoke(2);
                break;
            case 30:
                Destroy(gameObject);
                break;
        }
        TutState++;
    }

    // The timed states: the countdown runs each frame and the state goes on once it is below zero.
    private void Wait(float seconds) => delay = seconds;

    private bool Waited()
    {
        delay -= Time.deltaTime;
        return delay < 0f;
    }

    private bool Active(int tracker) => tracker < Trackers.Length && Trackers[tracker] is { } t && t.IsAlive() && t.activeInHierarchy;

    private static bool Filled(IBlock? cell) => cell is not null && cell.isFilled();

    private static bool FirstSlotSelected(int set)
    {
        MergeController? merge = MergeController.Instance;
        return merge?.currentSlot is { } slot && merge.mergeSlotSets[set] is { slots.Count: > 0 } grid && ReferenceEquals(slot, grid.slots[0]);
    }

    // The battle opens with the enemies still beyond the picture's edge: the hand waits out of sight, and the eight
    // seconds wait with it, until the chosen enemy sails into view (for at most the limit's seconds of game time).
    private bool HoldForEnemy()
    {
        if (awaitingEnemy <= 0f || enemyShip is null || !enemyShip.IsAlive() || TargetChosen()) return false;
        if (hand is not null && hand.IsOnScreen(enemyShip.position))
        {
            awaitingEnemy = 0f;
            ShowHand(true);
            return false;
        }
        ShowHand(false);
        awaitingEnemy -= Time.deltaTime;
        return true;
    }

    // The central weapon's target marker shows once the player tapped an enemy.
    private static bool TargetChosen() => PowerUpManager.Instance?.Tracker is { } t && t.gameObject.activeSelf;

    private static void SetTutBlock(IBlock? cell)
    {
        if (RaftGenerator.Instance is { } raft && cell is not null) raft.TutBlock = cell.GetName();
    }

    private void ShowHand(bool on) => HandOffset?.gameObject.SetActive(on);

    // The first text asks for Remove, then the deck: the hand shows Remove until removal mode is on, then the deck,
    // and goes back to Remove if the player picks a piece instead.
    private void RemoveFirst()
    {
        bool removing = RaftGenerator.Instance is { fill: false };
        RectTransform? remove = Objects.Length > 11 ? Objects[11]?.GetComponent<RectTransform>() : null;
        if (removing == handOnDeck || remove is null) return;
        handOnDeck = removing;
        if (removing) HandTo(initBlock);
        else hand?.PointAt(remove);
    }

    private bool handOnDeck = true;

    private void HandTo(int tracker)
    {
        GameObject? t = tracker < Trackers.Length ? Trackers[tracker] : null;
        hand?.PointAt(t?.GetComponent<RectTransform>());
    }

    private void HandTo(RaftCell? cell)
    {
        if (cell is not null) hand?.PointAt(cell.transform.position);
    }

    private void HandToSlot(int set)
    {
        if (MergeController.Instance?.mergeSlotSets[set] is { slots.Count: > 0 } grid)
            hand?.PointAt(grid.slots[0].GetComponent<RectTransform>());
    }

    private void Lock(int k) => SetInterface(k, false);

    private void Unlock(int k) => SetInterface(k, true);

    private void SetInterface(int k, bool on)
    {
        for (int i = 0; i < 4; i++) SetActive(Objects, i, on);
        // Undo would take back a lesson's step the machine has moved past.
        if (History.IsAlive()) History!.SetActive(on);
        Enable(4, on);
        Enable(5, on);
        Enable(k, on);
    }

    private void Enable(int k, bool on)
    {
        if (k < Objects.Length && Objects[k] is { } o && o.IsAlive() && o.GetComponent<Button>() is { } button) button.interactable = on;
    }

    private static void SetActive(GameObject?[] list, int i, bool on)
    {
        if (i < list.Length && list[i] is { } o && o.IsAlive()) o.SetActive(on);
    }

    // The merge part needs two equal decks: a player who has spent them on the raft gets the two it needs, as the
    // first part's pieces are handed out, and the Decks page opens so the hand can show the drag.
    private void PrepareMerge()
    {
        if (MergeController.Instance is not { } merge || merge.mergeSlotSets[0] is not { } decks) return;
        buildLayout?.Select(0);
        if (decks.NextSlot(1) is not null) return;
        int have = 0;
        for (int i = 0; i < decks.slots.Count; i++)
            if (decks.slots[i].state == SlotState.Full && decks.slots[i].currentItem is { id: 0 }) have++;
        if (have < 2) merge.history.Clear();
        for (; have < 2; have++) merge.PlaceItem(PieceSet.Foundation, 0);
    }
}
