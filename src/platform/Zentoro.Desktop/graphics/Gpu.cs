namespace Zentoro.Desktop;

/// <summary>How a draw call's colour meets what is already there.</summary>
internal enum Blend
{
    Replace,

    /// <summary>The source's colour is already multiplied by its alpha, so an alpha of 0 adds light.</summary>
    Over,

    /// <summary>As <see cref="Over"/>, for a target whose alpha marks glow: covering a glowing pixel dims its bloom.</summary>
    OverGlow,

    Add,
    Minimum,
}

/// <summary>How a draw call uses the depth buffer.</summary>
internal enum Depth
{
    Ignore,
    Test,
    TestAndWrite,
}

/// <summary>The fixed-function state of the graphics device.</summary>
internal static class Gpu
{
    private const int CullCounterClockwise = 0;
    private const int CullClockwise = 1;

    /// <summary>Draw calls since the counter was last reset.</summary>
    public static int DrawCalls { get; set; }

    /// <summary>Sets up a two-sided pass. Call it before choosing the shader, for it unbinds the current one.</summary>
    public static void SetState(Blend blend, Depth depth)
    {
        SetBlend(blend);
        Rlgl.DisableBackfaceCulling();
        if (depth == Depth.Ignore)
            Rlgl.DisableDepthTest();
        else
            Rlgl.EnableDepthTest();

        if (depth == Depth.TestAndWrite)
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();
    }

    /// <summary>Drops the triangles that face away. The game's space is left-handed, so clockwise ones face the eye.</summary>
    public static void CullBackFaces(bool mirrored)
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mirrored ? CullClockwise : CullCounterClockwise);
    }

    /// <summary>Clears the colour and depth of the current target.</summary>
    public static void Clear(PackedColor color)
    {
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Rlgl.ClearScreenBuffers();
    }

    private static void SetBlend(Blend blend)
    {
        if (blend == Blend.Replace)
        {
            Rlgl.DisableColorBlend();
            return;
        }

        var destination = blend is Blend.Over or Blend.OverGlow ? Rlgl.ONE_MINUS_SRC_ALPHA : Rlgl.ONE;
        var sourceAlpha = blend == Blend.OverGlow ? Rlgl.ZERO : Rlgl.ONE;
        var equation = blend == Blend.Minimum ? Rlgl.MIN : Rlgl.FUNC_ADD;
        Rlgl.EnableColorBlend();

        // The library skips a mode that it believes is set, and keeps that belief from one window to the next.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, destination, sourceAlpha, destination, equation, equation);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }
}
