using System.Runtime.InteropServices;
using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// Takes one frame's draw calls instead of drawing them, so that the frame can be compared with the one before
/// and drawn afterwards, or not at all when it would show the same picture. Beside the calls it notes what a
/// call cannot show by itself: each texture's content version and each material's version and the content of
/// its textures. Two frames that record alike look alike on screen. Recording and comparing allocate nothing
/// once the buffers have grown to the scene's size.
/// </summary>
public sealed class FrameRecorder : IRenderer
{
    private enum Op : byte { Quad, PushClip, PopClip }

    /// <summary>What the quad's texture and material held when it was drawn.</summary>
    private struct Stamp
    {
        public int Texture;
        public int Material;
        public int MaterialTextures;
    }

    private sealed class Recording
    {
        public readonly List<Op> Ops = new();
        public readonly List<Quad> Quads = new();
        public readonly List<Stamp> Stamps = new();
        public readonly List<Texture?> Textures = new();
        public readonly List<Material?> Materials = new();
        public readonly List<RectF> Clips = new();
        public int Width, Height;
        public Rgba32 ClearColor;
        public bool Complete;

        public void Clear()
        {
            Ops.Clear();
            Quads.Clear();
            Stamps.Clear();
            Textures.Clear();
            Materials.Clear();
            Clips.Clear();
            Complete = false;
        }
    }

    private Recording current = new(), previous = new();
    private bool inFrame;
    private Material? stampedMaterial;
    private int stampedVersion, stampedTextures;

    /// <summary>Quads in the frame recorded last.</summary>
    public int QuadCount => current.Quads.Count;

    /// <summary>True once a frame ended and it records exactly like the frame before it.</summary>
    public bool SameAsPrevious { get; private set; }

    public void BeginFrame(int width, int height, Rgba32 clearColor)
    {
        // A frame cut short by an error is simply dropped: the next one starts clean.
        (current, previous) = (previous, current);
        current.Clear();
        current.Width = width;
        current.Height = height;
        current.ClearColor = clearColor;
        stampedMaterial = null;
        SameAsPrevious = false;
        inFrame = true;
    }

    public void PushClip(RectF screenRect)
    {
        if (!inFrame) return;
        current.Ops.Add(Op.PushClip);
        current.Clips.Add(screenRect);
    }

    public void PopClip()
    {
        if (!inFrame) return;
        current.Ops.Add(Op.PopClip);
    }

    public void DrawQuad(in Quad quad, Texture? texture, Material? material)
    {
        if (!inFrame) return;
        current.Ops.Add(Op.Quad);
        current.Quads.Add(quad);
        current.Textures.Add(texture);
        current.Materials.Add(material);
        current.Stamps.Add(new Stamp
        {
            Texture = texture?.ContentVersion ?? 0,
            Material = material?.Version ?? 0,
            MaterialTextures = material is null ? 0 : MaterialTextureVersions(material),
        });
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        inFrame = false;
        current.Complete = true;
        SameAsPrevious = previous.Complete && Same(current, previous);
    }

    /// <summary>Sends the frame recorded last to <paramref name="target"/>, call by call, as if drawn there.</summary>
    public void Replay(IRenderer target)
    {
        var r = current;
        if (!r.Complete) throw new InvalidOperationException("No complete frame has been recorded to replay.");
        target.BeginFrame(r.Width, r.Height, r.ClearColor);
        int quad = 0, clip = 0;
        var quads = CollectionsMarshal.AsSpan(r.Quads);
        var ops = CollectionsMarshal.AsSpan(r.Ops);
        for (int i = 0; i < ops.Length; i++)
        {
            switch (ops[i])
            {
                case Op.Quad:
                    target.DrawQuad(quads[quad], r.Textures[quad], r.Materials[quad]);
                    quad++;
                    break;
                case Op.PushClip:
                    target.PushClip(r.Clips[clip++]);
                    break;
                case Op.PopClip:
                    target.PopClip();
                    break;
            }
        }
        target.EndFrame();
    }

    /// <summary>
    /// Every texture the material holds adds its content version: versions only grow, so with the material's own
    /// version unchanged (the same textures) the sum grows exactly when one of them was uploaded again.
    /// </summary>
    private int MaterialTextureVersions(Material material)
    {
        // Materials are shared by many quads of a frame and do not change while it is drawn.
        if (ReferenceEquals(material, stampedMaterial) && material.Version == stampedVersion) return stampedTextures;
        int sum = 0;
        var shader = material.Shader;
        for (int i = 0; i < shader.PropertyCount; i++)
            if (shader.GetProperty(i).Kind == ShaderPropertyKind.Texture)
                sum = unchecked(sum + (material.GetTextureAt(i)?.ContentVersion ?? 0));
        stampedMaterial = material;
        stampedVersion = material.Version;
        stampedTextures = sum;
        return sum;
    }

    private static bool Same(Recording a, Recording b)
    {
        if (a.Width != b.Width || a.Height != b.Height || a.ClearColor != b.ClearColor) return false;
        // Bit for bit: a coordinate that moved by the least amount counts as a change.
        return Bytes(a.Ops).SequenceEqual(Bytes(b.Ops))
            && Bytes(a.Quads).SequenceEqual(Bytes(b.Quads))
            && Bytes(a.Stamps).SequenceEqual(Bytes(b.Stamps))
            && Bytes(a.Clips).SequenceEqual(Bytes(b.Clips))
            && SameReferences(a.Textures, b.Textures)
            && SameReferences(a.Materials, b.Materials);
    }

    private static ReadOnlySpan<byte> Bytes<T>(List<T> list) where T : struct =>
        MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(list));

    private static bool SameReferences<T>(List<T> a, List<T> b) where T : class?
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }
}
