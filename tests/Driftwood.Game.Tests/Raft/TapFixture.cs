using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// The columns of <see cref="MeshFixture"/> (L, A, B) with a hidden cell under each floor, build mode on, an
/// orthographic camera looking straight down, the scene's effects source and message box, and the core when asked
/// for. Taps go through the headless host's pointer.
/// </summary>
internal sealed class TapFixture
{
    public readonly RaftFixture f = new();
    public readonly Camera cam;
    public readonly AudioManager audio;
    public readonly ErrorPopUp popUp;
    public readonly Text popUpText;
    public readonly HapticFeedbackController? haptics;
    private readonly Dictionary<string, RaftCell> cells = new(StringComparer.Ordinal);

    public TapFixture(bool withCore = false, params Vector3[] pillars)
    {
        audio = f.scene.audio!;
        audio.AudioDictionary = new AudioClip?[SoundIds.Count];
        popUp = f.scene.raftHud!.Value.ErrorPopUp;
        popUpText = popUp.errorText!;
        haptics = f.scene.controllers!.GetComponent<HapticFeedbackController>();

        if (withCore)
        {
            GameCore core = new GameObject("Core").AddComponent<GameCore>();
            core.CancelInvoke();
        }

        var eye = new GameObject("Camera");
        eye.transform.position = new Vector3(0f, 20f, Z0);
        eye.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        cam = eye.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        f.raft.cam = cam;

        for (int c = 0; c < MeshFixture.Columns.Length; c++)
        {
            char col = MeshFixture.Columns[c];
            float x = c - 1;
            f.Add<BaseFoundation>($"Base_0{col}", new Vector3(x, 0, 0));
            cells[$"{col}u"] = f.Add<UnderFoundation>($"Under_1{col}", new Vector3(x, -1, Z0));
            cells[$"{col}0"] = f.Add<CubeFoundation>($"Floor_1{col}", new Vector3(x, 0, Z0));
            for (int h = 1; h <= MeshFixture.Heights; h++) cells[$"{col}{h}"] = f.Add<CubeBlock>($"Block_1{col}_{h}", new Vector3(x, h, Z0));
        }
        for (int i = 0; i < pillars.Length; i++) cells[$"P{i}"] = f.Add<CubeFoundation>($"Pillar_9p{i}", pillars[i]);
        f.Start();
        f.raft.EnterBuildMode();
    }

    public static float Z0 => MathF.Sqrt(3f) / 6f + 0.5f;

    public T Cell<T>(string id) where T : RaftCell => (T)cells[id];

    public IBlock Block(string id) => cells[id].GetComponent<IBlock>()!;

    /// <summary>Screen point straight above the column (the ray meets the highest enabled collider there).</summary>
    public Vector2 Above(string id)
    {
        Vector3 s = cam.WorldToScreenPoint(cells[id].transform.position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A screen point over open water.</summary>
    public Vector2 Sea => new(40f, 40f);

    public Vector2 Point(string where) => where == "sea" ? Sea : Above(where);

    public void Select(BuildType type, int mat = 0, int unit = -1) => f.raft.SetBuild((int)type, true, mat, unit);

    public void Tap(string where)
    {
        f.host.PointerDown(Point(where));
        f.host.Step();
        f.host.PointerUp(Point(where));
        f.host.Step();
    }

    /// <summary>Sounds played so far, as "id:count" for every id that played, in id order.</summary>
    public string Sounds()
    {
        var parts = new List<string>();
        for (int id = 0; id < SoundIds.Count; id++)
            if (audio.PlayCount(id) > 0) parts.Add($"{id}:{audio.PlayCount(id)}");
        return string.Join(' ', parts);
    }

    /// <summary>The message on show, or null when the box is hidden.</summary>
    public string? Message => popUp.gameObject.activeSelf ? popUpText.text : null;
}
