/*
 * Records each frame's quads in a list instead of rasterising them. Quads are accepted only
 * between BeginFrame and EndFrame, and each is stored with the clip on top of a stack that
 * PushClip and PopClip maintain. The list stays readable after EndFrame, until the next BeginFrame
 * empties it.
 */
using Zel.Common;

namespace Zel.Engine;

/// <summary>Draws nothing but keeps the last frame's quads (with their clip rectangle) for tests to inspect.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public readonly struct DrawnQuad
    {
        public DrawnQuad(in Quad quad, Texture? texture, Material? material, RectF? clip)
        {
            Quad = quad; Texture = texture; Material = material; Clip = clip;
        }

        public Quad Quad { get; }
        public Texture? Texture { get; }
        public Material? Material { get; }
        /// <summary>The clip in force, or none.</summary>
        public RectF? Clip { get; }
    }

    private readonly List<DrawnQuad> quads = new();
    private readonly List<RectF> clips = new();
    private bool inFrame;

    public int FrameCount { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int QuadCount => quads.Count;
    public DrawnQuad GetQuad(int index) => quads[index];
    public int ClipDepth => clips.Count;

    public void BeginFrame(int width, int height, Rgba32 clearColor)
    {
        if (inFrame) throw new InvalidOperationException("Renderer frame begun twice without an end.");
        inFrame = true;
        Width = width;
        Height = height;
        quads.Clear();
        clips.Clear();
    }

    public void PushClip(RectF screenRect)
    {
        if (clips.Count > 0)
        {
            var top = clips[^1];
            // Intersecting with the top entry, itself already intersected, keeps every entry
            // inside all the clips below it.
            var min = Vec2.Max(top.Min, screenRect.Min);
            // The outer Max stops disjoint clips from giving a negative size: x ranges 0..100 and
            // 150..200 give min 150 and max 150, so zero width.
            var max = Vec2.Max(min, Vec2.Min(top.Max, screenRect.Max));
            screenRect = RectF.FromMinMax(min, max);
        }
        clips.Add(screenRect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("Clip popped with none pushed.");
        clips.RemoveAt(clips.Count - 1);
    }

    public void DrawQuad(in Quad quad, Texture? texture, Material? material)
    {
        if (!inFrame) throw new InvalidOperationException("Quad drawn outside a renderer frame.");
        // A quad is recorded even when its clip is empty or excludes it, so QuadCount counts draw
        // calls, not visible quads.
        quads.Add(new DrawnQuad(quad, texture, material, clips.Count > 0 ? clips[^1] : null));
    }

    public void EndFrame()
    {
        if (!inFrame) throw new InvalidOperationException("Renderer frame ended without a begin.");
        // Thrown before inFrame is reset, so the frame stays open and uncounted until the clips
        // are popped and EndFrame succeeds.
        if (clips.Count != 0) throw new InvalidOperationException($"Renderer frame ended with {clips.Count} clips still pushed.");
        inFrame = false;
        FrameCount++;
    }
}
