/*
 * Checks the gradient textures used by the Fog and Mirror effects, first as made by GradientRamp
 * and then through the components that own them. Each component creates its textures while the
 * host steps and hands them to its material. After that it must go on using the same texture
 * objects, because the material and the reflection camera hold references to them. The texture's
 * version number shows whether its pixels were written again.
 */
using Driftwood.Game.Presentation;

namespace Driftwood.Game.Tests.Presentation;

/// <summary>The ramps the fog and mirror effects colour the picture through.</summary>
public sealed class RampEffectTests
{
    [Fact]
    public void ARampHoldsTheGradientByColumnWithEveryRowAlikeAndStopsShortOfTheEnd()
    {
        Texture2D ramp = GradientRamp.GenerateGradient(Gradient.FromTo(Color.black, Color.white), 256, 8);
        Assert.Equal((256, 8), (ramp.width, ramp.height));
        Assert.Equal(TextureWrapMode.Clamp, ramp.wrapMode);
        Assert.Equal(new Color32(0, 0, 0, 255), ramp.rawPixels[0]);
        // Column 255 is the colour at 255/256, one step short of white.
        byte last = (byte)MathF.Round(255f * 255f / 256f);
        Assert.Equal(new Color32(last, last, last, 255), ramp.rawPixels[255]);
        Assert.NotEqual((byte)255, last);
        // Steps of 17 visit 0, 17 and so on up to 255, so both the first and the last column are
        // included. Pixels are stored row by row, hence y * 256 + x.
        for (int x = 0; x < 256; x += 17)
            for (int y = 1; y < 8; y++)
                Assert.Equal(ramp.rawPixels[x], ramp.rawPixels[y * 256 + x]);
    }

    [Fact]
    public void WithoutAGradientTheRampKeepsItsFirstContent()
    {
        Texture2D ramp = GradientRamp.GenerateGradient(null, 4, 2);
        // Version 0 means that the pixels were never written, so a null gradient gives a texture
        // of the asked size and no error.
        Assert.Equal(0, ramp.version);
        foreach (Color32 c in ramp.rawPixels) Assert.Equal(default, c);
    }

    [Fact]
    public void TheFogWritesOneRampAndRewritesItOnlyWhenTheGradientChanges()
    {
        var host = new HeadlessHost();
        var mat = new Material(ShaderKind.Fog);
        Fog fog = new GameObject("Camera").AddComponent<Fog>();
        fog._mat = mat;
        fog.rampGradient = Gradient.FromTo(new Color(1f, 1f, 1f, 0f), Color.white);
        host.Step(2);
        Texture2D ramp = fog.mainRamp!;
        Assert.Same(ramp, mat.GetTexture("_MainRamp"));
        int written = ramp.version;

        host.Step(30);
        Assert.Same(ramp, fog.mainRamp);
        Assert.Equal(written, ramp.version);
        // Measured only after the earlier steps have created the ramp, so one-time setup is not
        // counted. From then on, 60 frames with an unchanged gradient may not allocate a single
        // byte on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A changed gradient shows at once, in the same texture.
        fog.rampGradient.SetKeys([new(Color.red, 0f), new(Color.red, 1f)], [new(1f, 0f), new(1f, 1f)]);
        host.Step();
        Assert.Same(ramp, fog.mainRamp);
        Assert.True(ramp.version > written);
        Assert.Equal(new Color32(255, 0, 0, 255), ramp.rawPixels[128]);

        // So does a different gradient.
        fog.rampGradient = Gradient.FromTo(Color.blue, Color.blue);
        host.Step();
        Assert.Equal(new Color32(0, 0, 255, 255), fog.mainRamp!.rawPixels[3]);
    }

    [Fact]
    public void TheMirrorHandsItsRampAndAHalfSizeReflectionToItsMaterialAndFollowsTheScreen()
    {
        var host = new HeadlessHost(width: 1280, height: 720);
        var mat = new Material(ShaderKind.Mirror);
        var camObj = new GameObject("Camera");
        Mirror mirror = camObj.AddComponent<Mirror>();
        Camera reflection = new GameObject("Reflection").AddComponent<Camera>();
        mirror._mat = mat;
        mirror.rampGradient = Gradient.FromTo(Color.white, Color.blue);
        mirror.mirrorCamera = reflection;
        host.Step();
        RenderTexture tex = mirror.mirrorTex!;
        Assert.Same(tex, mat.GetTexture("_Reflection"));
        Assert.Same(tex, reflection.targetTexture);
        Assert.Same(mirror.mainRamp, mat.GetTexture("_MainRamp"));
        // Half of 1280 by 720. After the resize below, 1920 by 1080 gives 960 by 540 in the same
        // texture object.
        Assert.Equal((640, 360), (tex.width, tex.height));

        Screen.SetSize(1920, 1080);
        host.Step();
        Assert.Same(tex, mirror.mirrorTex);
        Assert.Equal((960, 540), (tex.width, tex.height));
        // The camera takes its pixel size from its target, so it follows the resize without being
        // assigned again.
        Assert.Equal(960, reflection.pixelWidth);
    }
}
