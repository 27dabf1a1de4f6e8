namespace Driftwood.Game.Content;

/// <summary>
/// The six decoration lists of the raft, each placed for the face it dresses: open walls of cube and prism towers
/// (authored on the cube's back face and on the prism's front face), the decks of lone overhanging blocks, and the
/// undersides of overhanging and hanging blocks. Entries without a mesh leave a face bare.
/// </summary>
internal static class DecoLook
{
    private const float DeckY = CubeKit.DeckTop;

    public static Deco Build() => new()
    {
        CubeSide = Side(prism: false),
        PrismSide = Side(prism: true),
        Top = Deck(prism: false),
        Top2 = Deck(prism: true),
        Bottom = Under(-0.5f, hangingBody: false),
        Bottom2 = Under(-0.49f, hangingBody: true),
    };

    private static DecoSetInfo[] Side(bool prism)
    {
        string kind = prism ? "prism side" : "cube side";
        return
        [
            Wall(kind, "red shield", 3, prism, m => DecoProps.Shield(m, PropColors.Red, PropColors.White)),
            Wall(kind, "blue shield", 3, prism, m => DecoProps.Shield(m, PropColors.Blue, PropColors.Yellow)),
            Wall(kind, "teal shield", 2, prism, m => DecoProps.Shield(m, PropColors.Teal, PropColors.Canvas)),
            Wall(kind, "lantern", 3, prism, DecoProps.WallLantern),
            Wall(kind, "rope", 3, prism, DecoProps.WallRope),
            Wall(kind, "life ring", 2, prism, DecoProps.LifeRing),
            Wall(kind, "net", 2, prism, DecoProps.WallNet),
            Wall(kind, "oars", 1, prism, DecoProps.Oars),
            new DecoSetInfo { mesh = null, SpawnRate = 7 },
        ];
    }

    private static DecoSetInfo Wall(string kind, string name, int rate, bool prism, Action<MeshBuilder> build) =>
        Made($"{kind} {name}", rate, m =>
        {
            // Cube walls face the cell's back (-z); prism walls its front (+z), and are a little narrower.
            if (prism) m.Push(new Vector3(0f, 0f, PrismKit.Inradius - PrismKit.Margin), 180f, 0.85f);
            else m.Push(new Vector3(0f, 0f, -CubeKit.A));
            build(m);
        });

    /// <summary>The decoration as authored and its lighter variant, made with half the segments of its round parts.</summary>
    private static DecoSetInfo Made(string name, int rate, Action<MeshBuilder> build)
    {
        var full = new MeshBuilder();
        build(full);
        var light = new MeshBuilder();
        LookShapes.detail = 0.5f;
        try
        {
            build(light);
        }
        finally
        {
            LookShapes.detail = 1f;
        }
        return new DecoSetInfo { mesh = full.ToMesh(name), SpawnRate = rate, lighter = light.ToMesh(name + " (lighter)") };
    }

    private static DecoSetInfo[] Deck(bool prism)
    {
        string kind = prism ? "prism deck" : "cube deck";
        float s = prism ? 0.7f : 1f;
        return
        [
            Item(kind, "barrel", 4, s, m => DecoProps.Barrel(m, new Vector3(0.12f, DeckY, 0.05f), 1f)),
            Item(kind, "barrels", 2, s, m =>
            {
                DecoProps.Barrel(m, new Vector3(-0.13f, DeckY, 0.1f), 0.9f);
                DecoProps.Barrel(m, new Vector3(0.12f, DeckY, -0.08f), 1f);
            }),
            Item(kind, "crate", 4, s, m => DecoProps.Crate(m, new Vector3(-0.05f, DeckY, 0f), 0.3f, 15f)),
            Item(kind, "crate stack", 2, s, m =>
            {
                DecoProps.Crate(m, new Vector3(-0.08f, DeckY, 0.05f), 0.28f, -8f);
                DecoProps.Crate(m, new Vector3(-0.06f, DeckY + 0.28f, 0.04f), 0.2f, 22f);
                DecoProps.Barrel(m, new Vector3(0.2f, DeckY, -0.18f), 0.7f);
            }),
            Item(kind, "sacks", 3, s, m => DecoProps.Sacks(m, new Vector3(0f, DeckY, 0f))),
            Item(kind, "rope coil", 2, s, m => DecoProps.RopeCoil(m, new Vector3(0f, DeckY + 0.016f, 0f), Vector3.UnitY, 0.14f)),
            Item(kind, "flag", 2, s, m =>
            {
                DecoProps.Flag(m, new Vector3(-0.16f, DeckY, 0.16f), PropColors.Red, PropColors.Yellow, 0.7f);
                DecoProps.Barrel(m, new Vector3(0.14f, DeckY, -0.12f), 0.8f);
            }),
            new DecoSetInfo { mesh = null, SpawnRate = 1 },
        ];
    }

    private static DecoSetInfo Item(string kind, string name, int rate, float scale, Action<MeshBuilder> build)
        => Made($"{kind} {name}", rate, m =>
        {
            // Deck props are authored on the cube deck; on a prism they shrink towards its centre to fit the triangle.
            m.Push(Matrix4x4.CreateTranslation(0f, -DeckY, 0f) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0f, DeckY, 0f));
            build(m);
        });

    // Hanging props stay within 0.2 of the axis, so they fit under prism cells as well as cubes.
    private static DecoSetInfo[] Under(float y, bool hangingBody)
    {
        string kind = hangingBody ? "under hanging" : "under deck";
        return
        [
            Hang(kind, "lantern", hangingBody ? 4 : 2, y, m => DecoProps.Lantern(m, Vector3.Zero, 1.3f)),
            Hang(kind, "net", 3, y, m => DecoProps.HangingNet(m, 0.38f)),
            Hang(kind, "bucket", 2, y, m => DecoProps.HangingBucket(m, 0.22f)),
            Hang(kind, "buoys", hangingBody ? 2 : 3, y, DecoProps.HangingBuoys),
            Hang(kind, "crab pot", hangingBody ? 3 : 1, y, DecoProps.CrabPot),
            new DecoSetInfo { mesh = null, SpawnRate = 2 },
        ];
    }

    private static DecoSetInfo Hang(string kind, string name, int rate, float y, Action<MeshBuilder> build) =>
        Made($"{kind} {name}", rate, m =>
        {
            m.Push(new Vector3(0f, y, 0f));
            build(m);
        });
}
