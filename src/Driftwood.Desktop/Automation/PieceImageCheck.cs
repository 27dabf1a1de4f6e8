using Color = Driftwood.Engine.Color;
using Driftwood.Game.Merge;
using Image = Driftwood.Engine.Image;
using Material = Driftwood.Engine.Material;
using Mesh = Driftwood.Engine.Mesh;
using RImage = Raylib_cs.Image;
using Raylib_cs;
using Texture2D = Driftwood.Engine.Texture2D;
using Transform = Driftwood.Engine.Transform;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// A check of the piece pictures: while the scene is built (outside any frame's drawing, as the game does), a white
/// cube tinted orange and a stack of a blue block under a red one are drawn through <see cref="PieceImages.renderer"/>.
/// Each picture is written as a PNG to the data folder and shown in the interface over a grey background.
/// </summary>
internal static class PieceImageCheck
{
    public const int Size = 128;
    public static readonly Color Tint = new(0.95f, 0.55f, 0.15f);
    public static readonly Color Lower = new(0.15f, 0.3f, 0.95f);
    public static readonly Color Upper = new(0.95f, 0.15f, 0.15f);
    public static readonly Color Background = new(0.5f, 0.5f, 0.5f);

    public static void Build()
    {
        var root = new GameObject("PieceImageCheck");
        root.SetActive(false);
        var cam = new GameObject("Main Camera", root.transform) { tag = Camera.MainCameraTag };
        Camera camera = cam.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Background;

        Mesh cube = MeshGenerators.Box(1f, Color.white);
        var single = new List<PieceMeshPart> { new(cube, Matrix4x4.Identity, null, Tint) };
        // The stack's parts are placed by their matrices; its material gives the colour, as units' parts do.
        var stack = new List<PieceMeshPart>
        {
            new(cube, Matrix4x4.CreateScale(1.4f, 0.8f, 1.4f), new Material(ShaderKind.Lit, Lower, "lower"), Lower),
            new(cube, Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(0f, 0.8f, 0f), new Material(ShaderKind.Lit, Upper, "upper"), Upper),
        };

        var canvasGo = new GameObject("Canvas", root.transform);
        canvasGo.AddComponent<Canvas>();
        Show("cube", single, canvasGo.transform, new Vector2(-300f, 0f));
        Show("stack", stack, canvasGo.transform, new Vector2(300f, 0f));
        root.SetActive(true);
    }

    private static void Show(string name, List<PieceMeshPart> parts, Transform canvas, Vector2 position)
    {
        Texture2D? picture = PieceImages.renderer?.Render(parts, Size);
        if (picture is null)
        {
            Log.Error($"Piece picture '{name}': nothing drawn");
            return;
        }
        string path = Path.Combine(DataPaths.EnsureExists(DataPaths.data), "piece-" + name + ".png");
        Write(picture, path);
        Log.Info($"Piece picture '{name}' {picture.width}x{picture.height} written to {path}");

        var go = new GameObject(name, canvas);
        RectTransform rt = RectTransform.Ensure(go);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(400f, 400f);
        rt.anchoredPosition = position;
        go.AddComponent<Image>().sprite = Sprite.Create(picture);
    }

    // PNG rows go top first; the engine's go bottom first.
    private static unsafe void Write(Texture2D picture, string path)
    {
        int w = picture.width, h = picture.height;
        ReadOnlySpan<Color32> pixels = picture.rawPixels;
        var rows = new Color32[pixels.Length];
        for (int y = 0; y < h; y++) pixels.Slice((h - 1 - y) * w, w).CopyTo(rows.AsSpan(y * w, w));
        fixed (Color32* p = rows)
        {
            var image = new RImage { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            using var file = path.ToUtf8Buffer();
            if (!Raylib.ExportImage(image, file.AsPointer())) Log.Error($"Failed to write to {path} with exception image export failed");
        }
    }
}
