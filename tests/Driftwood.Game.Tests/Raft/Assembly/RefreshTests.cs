/*
 * Checks two results of a refresh: the level label with its sound, and the merging of several
 * requests into one run. Fills and removals only show in the label after Refresh, or after a host
 * Step that finds a request pending.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

public class RefreshTests
{
    [Fact]
    public void RisingLevelPlaysTheLevelSoundAndTheLabelFollows()
    {
        var m = new MeshFixture();
        var sound = new GameObject("Audio");
        sound.AddComponent<AudioSource>();
        AudioManager audio = sound.AddComponent<AudioManager>();
        // The entries stay null, since the test counts plays and needs no clips.
        audio.AudioDictionary = new AudioClip?[SoundIds.Count];
        Text label = new GameObject("Level").AddComponent<Text>();
        m.f.raft.LevelText = label;
        m.f.raft.blockSets[4].Health = 300;

        m.Fill("A0");
        m.f.Refresh();
        Assert.Equal("Lvl 1", label.text);
        Assert.Equal(0, audio.PlayCount(SoundIds.LevelUp));

        // 75 + 3 x 300 passes 600: level 3.
        m.Floor('L').Fill(BuildType.Foundation, 4, -1, false);
        m.Floor('B').Fill(BuildType.Foundation, 4, -1, false);
        m.Block("A1").Fill(BuildType.Block, 4, -1, false);
        m.f.Refresh();
        Assert.Equal("Lvl 3", label.text);
        Assert.Equal(1, audio.PlayCount(SoundIds.LevelUp));

        // Two of the three 300s leave, so 75 + 300 = 375 gives level 2. The play count stays at 1
        // because a falling level is silent.
        m.Block("A1").UnFill(false);
        m.Floor('L').UnFill(false);
        m.f.Refresh();
        Assert.Equal("Lvl 2", label.text);
        Assert.Equal(1, audio.PlayCount(SoundIds.LevelUp));
    }

    [Fact]
    public void SeveralRequestsInAFrameMakeOneRefresh()
    {
        var m = new MeshFixture();
        // Counted from here, so refreshes made while the fixture was built do not matter.
        int before = m.f.raft.refreshCount;
        m.Fill("A0");
        m.f.raft.RefreshStructure();
        m.Fill("B0");
        m.f.raft.RefreshStruct = true;
        m.f.host.Step();
        Assert.Equal(before + 1, m.f.raft.refreshCount);
        Assert.Equal(new[] { "c1_0" }, m.PiecesAt("A0"));
        Assert.Equal(new[] { "c2_0" }, m.PiecesAt("B0"));
        // A second frame shows that the first one cleared the request.
        m.f.host.Step();
        Assert.Equal(before + 1, m.f.raft.refreshCount);
    }
}
