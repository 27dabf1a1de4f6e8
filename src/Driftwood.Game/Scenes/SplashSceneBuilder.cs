using Driftwood.Game.Content;
using Driftwood.Game.Interface;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// Scene 0: the game's name over a drawn scene, the raft's base riding the swell below the title, for the second
/// before the game scene opens.
/// </summary>
internal static class SplashSceneBuilder
{
    public static void Build()
    {
        var world = new GameObject("World");
        world.SetActive(false);
        RaftSky.Apply();
        RaftSky.Sun(world.transform);
        RaftSky.Sea(world.transform, GameSceneBuilder.SeaLevel);
        SceneCamera.Main(new Vector3(0f, 3f, -12f), new Vector3(0f, 3.2f, 0f), world.transform);
        FloatingRaft(world.transform);
        world.SetActive(true);

        var ui = new GameObject("Splash");
        ui.SetActive(false);
        ui.AddComponent<Canvas>();
        Line(ui.transform, "Title", GameInfo.Title, 160, 0.8f, new Vector2(1400f, 240f), UITheme.Ink);
        Line(ui.transform, "Tagline", "hold the raft", 48, 0.63f, new Vector2(1000f, 80f), UITheme.Ink.WithAlpha(0.85f));
        ui.SetActive(true);

        // The pacer rides on the core's object so it survives into the game scene with it.
        var core = new GameObject("GameCore");
        core.AddComponent<GameCore>();
        core.AddComponent<FrameRateManager>();
        core.AddComponent<SettingsKeeper>();
    }

    // The base alone (its platform, crossbow, lookout pole, nest and archers), turned a little to show its depth, on
    // the sea below the title in the sky.
    private static void FloatingRaft(Transform world)
    {
        BaseModel model = BaseLook.Build(new Material(ShaderKind.Lit, Color.white, "Splash props"));
        var raft = new GameObject("Raft", world);
        raft.transform.localPosition = new Vector3(0f, GameSceneBuilder.SeaLevel - 0.35f, -3f);
        raft.transform.localRotation = Rotation.Euler(0f, 25f, 0f);
        Material material = new(ShaderKind.Lit, Color.white, "Splash base");
        var lookout = new Vector3(0.62f, 0.5f, 0.62f);
        Part(raft.transform, "Platform", model.platform, material, Vector3.Zero, Vector3.One);
        Part(raft.transform, "Pole", model.pole, material, lookout, Vector3.One);
        Part(raft.transform, "Nest", model.nest, material, lookout + new Vector3(0f, 2f, 0f), Vector3.One);
        Part(raft.transform, "Archers", model.archers, material, lookout + new Vector3(0f, 2f, 0f), Vector3.One);
        // The weapon's template carries only its meshes: nothing in it aims or fires here.
        GameObject weapon = EngineObject.Instantiate(model.centralWeapon, raft.transform);
        weapon.transform.localPosition = new Vector3(0f, 0.53f, 0f);
        weapon.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        FloatingBob bob = raft.AddComponent<FloatingBob>();
        bob.height = 0.06f;
        bob.tilt = 3f;
        bob.speed = 1.3f;
    }

    private static void Part(Transform raft, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(name, raft);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        part.AddComponent<MeshFilter>().mesh = mesh;
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static void Line(Transform canvas, string name, string text, int size, float height, Vector2 box, Color color)
    {
        RectTransform rt = UIFactory.Box(name, canvas, new Vector2(0.5f, height), Vector2.Zero, box);
        UIFactory.Label(rt, text, size, color);
    }
}
