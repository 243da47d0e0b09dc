using System.Runtime.CompilerServices;
using Zel.Common;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// Draws quads with free corners through Raylib's batch (rlgl), in call order. Screen positions arrive with the
/// origin at the bottom-left; Raylib's 2-D space has it at the top-left, so y is turned here. Materials run their
/// GLSL shader with their values; clipping uses the scissor rectangle. Consecutive quads of one texture go into
/// one rlgl primitive, and a vertex colour is sent only when it changes: most of a frame's cost here is calls.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private const int QuadMode = 0x0007; // RL_QUADS

    private readonly RaylibGraphicsDevice graphics;
    private readonly Stack<RectF> clips = new();
    private int height;
    private Material? boundMaterial;
    private int boundVersion;
    private RaylibShaderProgram? boundProgram;
    private const uint NoTexture = uint.MaxValue;
    private uint defaultTextureId;
    // What rlgl's batch holds now: the texture of the open primitive (none open: NoTexture), the colour last sent,
    // and how many quads it took since it was last drawn.
    private uint openTexture = NoTexture;
    private Rgba32 sentColor;
    private bool colorSent;
    private int quadsInBatch;

    public RaylibRenderer(RaylibGraphicsDevice graphics) => this.graphics = graphics;

    /// <summary>Quads drawn since the frame began (for the benchmark and tests).</summary>
    public int QuadCount { get; private set; }

    public void BeginFrame(int width, int height, Rgba32 clearColor)
    {
        this.height = height;
        QuadCount = 0;
        clips.Clear();
        defaultTextureId = RL.Rlgl.GetTextureIdDefault();
        colorSent = false;
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color(clearColor.R, clearColor.G, clearColor.B, clearColor.A));
        // Flips (negative scales) reverse the winding of a quad; none may be culled.
        RL.Rlgl.DisableBackfaceCulling();
        BatchDrawn();
    }

    public void PushClip(RectF screenRect)
    {
        RectF rect = clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect;
        clips.Push(rect);
        ApplyScissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) ApplyScissor(clips.Peek());
        else
        {
            DrawBatch();
            RL.Rlgl.DisableScissorTest();
        }
    }

    public void DrawQuad(in Quad quad, Texture? texture, Material? material)
    {
        if (clips.Count > 0 && (clips.Peek().Width <= 0 || clips.Peek().Height <= 0)) return;
        UseMaterial(material);
        uint textureId = texture is RaylibTexture { IsDisposed: false } t ? t.Id : defaultTextureId;

        // Far into a batch, rlgl is asked through an ordinary call whether it is full, so that it never draws the
        // batch inside a vertex call (drawing it there is also what a mid-frame draw of our own would do, which
        // some drivers take badly); its answer keeps the open primitive.
        if (quadsInBatch >= RlglVertices.SafeQuadsPerBatch && RL.Rlgl.CheckRenderBatchLimit(4)) quadsInBatch = 0;
        if (textureId != openTexture)
        {
            if (openTexture != NoTexture) RL.Rlgl.End();
            RL.Rlgl.SetTexture(textureId);
            RL.Rlgl.Begin(QuadMode);
            openTexture = textureId;
        }
        Vertex(quad.TopLeft);
        Vertex(quad.BottomLeft);
        Vertex(quad.BottomRight);
        Vertex(quad.TopRight);
        quadsInBatch++;
        QuadCount++;

        // Texture parameters bind only until the batch is drawn; draw now so a later flush cannot lose them.
        if (boundProgram is { HasTextures: true }) DrawBatch();
    }

    public void EndFrame()
    {
        UseMaterial(null);
        if (clips.Count > 0)
        {
            clips.Clear();
            DrawBatch();
            RL.Rlgl.DisableScissorTest();
        }
        DrawBatch();
    }

    private void Vertex(in QuadVertex v)
    {
        var c = v.Color;
        if (!colorSent || Unsafe.As<Rgba32, uint>(ref c) != Unsafe.As<Rgba32, uint>(ref sentColor))
        {
            RlglVertices.Color4ub(c.R, c.G, c.B, c.A);
            sentColor = c;
            colorSent = true;
        }
        // Textures are stored bottom row first, so v needs no turning; only the screen's y does.
        RlglVertices.TexCoord2f(v.Uv.X, v.Uv.Y);
        RlglVertices.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    /// <summary>Draws what the batch holds; the next quad opens a new primitive.</summary>
    private void DrawBatch()
    {
        if (openTexture != NoTexture) RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        BatchDrawn();
    }

    // Drawing the batch (ours, or rlgl's on a change of shader or scissor) sets its texture back to the default.
    private void BatchDrawn()
    {
        openTexture = NoTexture;
        quadsInBatch = 0;
    }

    private void UseMaterial(Material? material)
    {
        RaylibShaderProgram? program = material is null ? null : graphics.Program(material.Shader);
        if (program is null) material = null;
        if (ReferenceEquals(material, boundMaterial) && (material is null || material.Version == boundVersion) && !(program?.HasTextures ?? false))
            return;

        // Uniforms change at once for the whole batch: draw what was queued under the old values first.
        DrawBatch();
        if (program is null)
        {
            if (boundProgram is not null) RL.Raylib.EndShaderMode();
        }
        else
        {
            RL.Raylib.BeginShaderMode(program.Handle);
            program.Apply(material!);
        }
        boundMaterial = material;
        boundVersion = material?.Version ?? 0;
        boundProgram = program;
    }

    private void ApplyScissor(RectF rect)
    {
        DrawBatch();
        RL.Rlgl.EnableScissorTest();
        // The scissor works in framebuffer pixels with the origin at the bottom-left, like our screen points.
        float sx = RL.Raylib.GetRenderWidth() / (float)Math.Max(1, RL.Raylib.GetScreenWidth());
        float sy = RL.Raylib.GetRenderHeight() / (float)Math.Max(1, RL.Raylib.GetScreenHeight());
        int x0 = (int)MathF.Floor(rect.XMin * sx), y0 = (int)MathF.Floor(rect.YMin * sy);
        int x1 = (int)MathF.Ceiling(rect.XMax * sx), y1 = (int)MathF.Ceiling(rect.YMax * sy);
        RL.Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
