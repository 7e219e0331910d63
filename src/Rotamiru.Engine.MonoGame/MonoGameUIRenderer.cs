using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Rotamiru.Engine.Rendering;
using EColor = Rotamiru.Engine.Color;
using ETexture = Rotamiru.Engine.Texture2D;
using NVector2 = System.Numerics.Vector2;
using XColor = Microsoft.Xna.Framework.Color;
using XTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// Draws the UI in logical pixels, into the logical-size render target or straight into the letterboxed part of the
/// back buffer (the viewport does the scaling, clips are scaled to target pixels): one growing batch of textured quads with free corners,
/// flushed when the texture, sampler or clip changes. Small pictures share the pages of a <see cref="UIAtlas"/>, and
/// untextured quads use a page's white block, so runs of buttons, icons and panels do not change texture. Text goes
/// through FontStashSharp into the same batch, so it keeps its place in the back-to-front order.
/// </summary>
internal sealed class MonoGameUIRenderer : IUIRenderer, IFontStashRenderer2, IDisposable
{
    const int MaxQuads = 4096; // 16384 vertices: still addressable with 16-bit indices

    readonly GraphicsDevice device;
    readonly BasicEffect effect;
    readonly XTexture white;
    readonly UIAtlas atlas;
    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    readonly short[] indices = new short[MaxQuads * 6];
    readonly RasterizerState scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    // Straight-alpha colour blending, but alpha accumulates as "over" so the target stays opaque.
    readonly BlendState blend = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };
    readonly List<Rect> clips = new();
    // Glyph pages of 512 × 512: a face uses a few hundred glyphs, and each page is a texture the driver keeps (the
    // default 1024 × 1024 page is 4 MB, one per face).
    readonly FontSystemSettings fontSettings = new()
    {
        PremultiplyAlpha = false, TextureWidth = 512, TextureHeight = 512, FontLoader = PinnedFontLoader.Instance,
    };

    int quadCount;
    XTexture? batchTexture;
    UIAtlas.Page? batchPage;
    SamplerState batchSampler = SamplerState.LinearClamp;
    int targetWidth, targetHeight;
    Microsoft.Xna.Framework.Rectangle area;
    Rect clip;
    bool clipEmpty;
    bool drawing;

    // Where FontStashSharp's glyph quads go: line-local pixels → screen.
    System.Numerics.Matrix3x2 textMatrix;
    XColor textColor;

    public MonoGameUIRenderer(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        white = new XTexture(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData(new[] { XColor.White });
        atlas = new UIAtlas(device);
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            // Corners are stored TL, TR, BR, BL.
            indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v; indices[i + 4] = (short)(v + 2); indices[i + 5] = (short)(v + 3);
        }
    }

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Quads sent to the GPU in the last frame and how many draw calls that took (diagnostics).</summary>
    public int LastQuadCount { get; private set; }
    public int LastDrawCalls { get; private set; }
    /// <summary>Of <see cref="LastQuadCount"/>, the text glyphs.</summary>
    public int LastGlyphCount { get; private set; }
    /// <summary>Screen pixels the last frame's picture quads covered (before clipping), counting overlaps.</summary>
    public double LastQuadArea { get; private set; }
    int quadsThisFrame, callsThisFrame, glyphsThisFrame;
    double areaThisFrame;

    /// <summary>Starts a frame into the currently bound target of the given size.</summary>
    public void Begin(int width, int height) => Begin(width, height, new Microsoft.Xna.Framework.Rectangle(0, 0, width, height));

    /// <summary>Starts a frame of the given logical size drawn into <paramref name="area"/> of the bound target
    /// (the letterboxed part of the back buffer, or the whole logical-size target). The caller sets the viewport.</summary>
    public void Begin(int width, int height, Microsoft.Xna.Framework.Rectangle area)
    {
        targetWidth = width; targetHeight = height;
        this.area = area;
        effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);
        effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        clips.Clear();
        clip = new Rect(0, 0, width, height);
        clipEmpty = false;
        quadCount = 0;
        batchTexture = null;
        batchPage = null;
        quadsThisFrame = callsThisFrame = glyphsThisFrame = 0;
        areaThisFrame = 0;
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissorOn;
        device.ScissorRectangle = area;
        drawing = true;
    }

    public void End()
    {
        Flush();
        drawing = false;
        LastQuadCount = quadsThisFrame;
        LastDrawCalls = callsThisFrame;
        LastGlyphCount = glyphsThisFrame;
        LastQuadArea = areaThisFrame;
    }

    public void DrawQuad(ETexture? texture, Rect uv, NVector2 topLeft, NVector2 topRight, NVector2 bottomRight, NVector2 bottomLeft, EColor color)
    {
        if (!drawing || clipEmpty || color.a <= 0f) return;
        float u0 = uv.x, v0 = uv.y, u1 = uv.x + uv.width, v1 = uv.y + uv.height;
        if (texture is null)
        {
            // Plain white: the white block of the page being drawn, else of the first page, which the small
            // pictures that usually follow are on. Every texel around its centre is white, so any filter gives white.
            var page = batchPage ?? atlas.FirstPage;
            if (page is null) Prepare(white, SamplerState.PointClamp, null);
            else
            {
                Prepare(page.Texture, batchPage is null ? SamplerState.LinearClamp : batchSampler, page);
                u0 = u1 = page.WhiteU;
                v0 = v1 = page.WhiteV;
            }
        }
        else
        {
            var uploaded = Upload(texture, out var slot);
            if (uploaded is null) return;
            var sampler = texture.filterMode == FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;
            Prepare(uploaded, sampler, slot?.Page);
            if (slot is not null)
            {
                // Clamped as the sampler would, so a coordinate past the edge does not reach a neighbour's pixels.
                u0 = slot.U + Math.Clamp(u0, 0f, 1f) * slot.UScale; u1 = slot.U + Math.Clamp(u1, 0f, 1f) * slot.UScale;
                v0 = slot.V + Math.Clamp(v0, 0f, 1f) * slot.VScale; v1 = slot.V + Math.Clamp(v1, 0f, 1f) * slot.VScale;
            }
        }
        var e1 = topRight - topLeft;
        var e2 = bottomLeft - topLeft;
        areaThisFrame += MathF.Abs(e1.X * e2.Y - e1.Y * e2.X);
        var c = ToXna(color);
        int v = quadCount * 4;
        Set(ref vertices[v], topLeft, c, u0, v0);
        Set(ref vertices[v + 1], topRight, c, u1, v0);
        Set(ref vertices[v + 2], bottomRight, c, u1, v1);
        Set(ref vertices[v + 3], bottomLeft, c, u0, v1);
        quadCount++;
    }

    public void DrawText(Font font, float pixelSize, string text, NVector2 origin, float rotationRadians, NVector2 scale, EColor color)
    {
        if (!drawing || clipEmpty || string.IsNullOrEmpty(text) || !(pixelSize > 0f) || color.a <= 0f) return;
        if (scale.X == 0f || scale.Y == 0f) return;
        var entry = FontFor(font);
        if (entry.system is null) return;
        // Glyphs are rasterised at the size the engine measured with and placed at (0,0) with no transform;
        // our own matrix then scales, rotates (counterclockwise on a y-down screen) and moves them, so the
        // rotation convention is the engine's, not SpriteBatch's.
        textMatrix = System.Numerics.Matrix3x2.CreateScale(scale)
                     * System.Numerics.Matrix3x2.CreateRotation(-rotationRadians)
                     * System.Numerics.Matrix3x2.CreateTranslation(origin);
        textColor = ToXna(color);
        // FontStashSharp sizes fonts like StbTrueType's ScaleForPixelHeight (ascent − descent = size), as the
        // engine's metrics do, so the pixel size passes straight through. Its pen, though, moves in whole-pixel
        // advances, which drifts a few percent from the engine's measurements over a line (a centred label would sit
        // off centre, rich-text runs would overlap). So it only rasterises: each glyph is placed at the engine's pen
        // position (advances plus kerning), rounded to a whole pixel so unrotated text stays sharp.
        try
        {
            var sized = entry.system.GetFont(pixelSize);
            float pen = 0f;
            int prev = -1;
            for (int i = 0; i < text.Length; i++)
            {
                int start = i;
                int cp = Font.ReadCodepoint(text, ref i);
                if (prev >= 0) pen += font.GetKerning(prev, cp, pixelSize);
                if (cp > 0xFFFF || (cp > ' ' && !char.IsWhiteSpace((char)cp)))
                    sized.DrawText(this, new StringSegment(text, start, i - start + 1), new XVector2(MathF.Round(pen), 0f), XColor.White);
                pen += font.GetAdvance(cp, pixelSize);
                prev = cp;
            }
        }
        catch (Exception e)
        {
            // Once per font; its text is not drawn from now on rather than failing every frame.
            Log.Exception(e, $"Drawing text with font '{font.name}' failed");
            entry.system = null;
        }
    }

    /// <summary>FontStashSharp's glyph quads (TL, TR, BL, BR), in line-local pixels.</summary>
    void IFontStashRenderer2.DrawQuad(XTexture texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Prepare(texture, SamplerState.LinearClamp, null);
        glyphsThisFrame++;
        int v = quadCount * 4;
        SetText(ref vertices[v], ref topLeft);
        SetText(ref vertices[v + 1], ref topRight);
        SetText(ref vertices[v + 2], ref bottomRight);
        SetText(ref vertices[v + 3], ref bottomLeft);
        quadCount++;
    }

    void SetText(ref VertexPositionColorTexture dst, ref VertexPositionColorTexture src)
    {
        var p = System.Numerics.Vector2.Transform(new NVector2(src.Position.X, src.Position.Y), textMatrix);
        dst.Position = new XVector3(p.X, p.Y, 0f);
        dst.Color = textColor;
        dst.TextureCoordinate = src.TextureCoordinate;
    }

    public void PushClip(Rect screenRect)
    {
        Flush();
        clips.Add(clip);
        clip = clip.Intersect(screenRect);
        ApplyClip();
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            Log.Warning("PopClip without a matching PushClip");
            return;
        }
        Flush();
        clip = clips[^1];
        clips.RemoveAt(clips.Count - 1);
        ApplyClip();
    }

    void ApplyClip()
    {
        var r = ScissorFor(clip, targetWidth, targetHeight, area);
        clipEmpty = r.Width <= 0 || r.Height <= 0;
        if (!clipEmpty) device.ScissorRectangle = r;
    }

    /// <summary>The scissor box of a logical clip rectangle: edges rounded to the nearest pixel, kept inside the target.</summary>
    internal static Microsoft.Xna.Framework.Rectangle ScissorFor(Rect r, int width, int height) =>
        ScissorFor(r, width, height, new Microsoft.Xna.Framework.Rectangle(0, 0, width, height));

    /// <summary>The scissor box, in target pixels, of a clip rectangle in logical pixels when the logical
    /// width × height screen is drawn into <paramref name="area"/>: edges scaled, rounded, kept inside the area.</summary>
    internal static Microsoft.Xna.Framework.Rectangle ScissorFor(Rect r, int width, int height, Microsoft.Xna.Framework.Rectangle area)
    {
        if (!(r.width > 0f) || !(r.height > 0f) || width <= 0 || height <= 0) return default;
        float sx = (float)area.Width / width, sy = (float)area.Height / height;
        int x0 = area.X + Math.Clamp((int)MathF.Round(r.xMin * sx), 0, area.Width);
        int y0 = area.Y + Math.Clamp((int)MathF.Round(r.yMin * sy), 0, area.Height);
        int x1 = area.X + Math.Clamp((int)MathF.Round(r.xMax * sx), 0, area.Width);
        int y1 = area.Y + Math.Clamp((int)MathF.Round(r.yMax * sy), 0, area.Height);
        return new Microsoft.Xna.Framework.Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    void Prepare(XTexture tex, SamplerState sampler, UIAtlas.Page? page)
    {
        if (quadCount > 0 && (tex != batchTexture || sampler != batchSampler || quadCount == MaxQuads)) Flush();
        batchTexture = tex;
        batchSampler = sampler;
        batchPage = page;
    }

    void Flush()
    {
        if (quadCount == 0 || batchTexture is null) { quadCount = 0; return; }
        effect.Texture = batchTexture;
        device.SamplerStates[0] = batchSampler;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
        quadsThisFrame += quadCount;
        callsThisFrame++;
        quadCount = 0;
    }

    static void Set(ref VertexPositionColorTexture v, NVector2 p, XColor c, float u, float t)
    {
        v.Position = new XVector3(p.X, p.Y, 0f);
        v.Color = c;
        v.TextureCoordinate = new XVector2(u, t);
    }

    static XColor ToXna(EColor c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    /// <summary>Stands in for a texture the GPU refused (too large…) until its pixels change again.</summary>
    sealed class RefusedTexture { public int version; }

    /// <summary>The GPU copy of an engine texture, created on first use and refreshed when its version moves on;
    /// null (logged once) when the GPU cannot hold it. A small picture goes on an atlas page (<paramref name="slot"/>
    /// says where) when it is first drawn; one rewritten after that moves to a texture of its own for good, as a
    /// picture that changes (a drawing, a downloaded ad) would otherwise leave its old pixels on the page.</summary>
    XTexture? Upload(ETexture texture, out AtlasSlot? slot)
    {
        slot = null;
        if (texture.IsDestroyed) return null;
        if (texture.gpuHandle is RefusedTexture refused)
        {
            if (refused.version == texture.version) return null;
            texture.gpuHandle = null;
        }
        if (texture.gpuHandle is AtlasSlot packed)
        {
            if (packed.Version == texture.version && packed.Width == texture.width && packed.Height == texture.height
                && packed.Usable(device))
            {
                texture.LetPixelsGo(); // again, after something read them back
                slot = packed;
                return packed.Page.Texture;
            }
            bool rewritten = packed.Version != texture.version;
            Flush(); // the pending batch may sample the page; its room goes back
            packed.Dispose();
            texture.gpuHandle = null;
            if (!rewritten && (slot = Pack(texture)) is not null) return slot.Page.Texture;
        }
        else if (texture.gpuHandle is null && (slot = Pack(texture)) is not null) return slot.Page.Texture;
        var gpu = texture.gpuHandle as XTexture;
        bool fresh = gpu is null || gpu.IsDisposed || gpu.GraphicsDevice != device
                     || gpu.Width != texture.width || gpu.Height != texture.height;
        if (!fresh && texture.gpuVersion == texture.version)
        {
            texture.LetPixelsGo(); // again, after something read them back
            return gpu!;
        }
        Flush(); // the pending batch may still sample the old contents
        try
        {
            if (fresh)
            {
                if (gpu is not null && !gpu.IsDisposed && gpu.GraphicsDevice == device) gpu.Dispose();
                texture.gpuHandle = null;
                gpu = new XTexture(device, texture.width, texture.height, false, SurfaceFormat.Color);
                texture.gpuHandle = gpu;
            }
            // Color32 is laid out r, g, b, a bytes, the same as SurfaceFormat.Color.
            gpu!.SetData(texture.PixelsToUpload);
        }
        catch (Exception e)
        {
            Log.Error($"Texture '{texture.name}' ({texture.width}×{texture.height}) cannot be put on the GPU ({e.Message}); not drawn");
            gpu?.Dispose();
            texture.gpuHandle = new RefusedTexture { version = texture.version };
            return null;
        }
        texture.gpuVersion = texture.version;
        texture.LetPixelsGo();
        return gpu;
    }

    /// <summary>The atlas page a picture is drawn from, or null when it has a texture of its own (or none yet).</summary>
    internal static object? SharedTexture(ETexture texture) => texture.gpuHandle is AtlasSlot slot ? slot.Page : null;

    AtlasSlot? Pack(ETexture texture)
    {
        if (!UIAtlas.Fits(texture)) return null;
        try
        {
            var slot = atlas.Add(texture);
            if (slot is not null)
            {
                texture.gpuHandle = slot;
                texture.gpuVersion = texture.version;
                texture.LetPixelsGo();
            }
            return slot;
        }
        catch (Exception e)
        {
            Log.Warning($"Texture '{texture.name}' cannot go on a shared page ({e.Message}); it gets its own");
            return null;
        }
    }

    sealed class FontEntry
    {
        public FontSystem? system;
        public GraphicsDevice? device;
    }

    /// <summary>Runs the glyph rasteriser FontStashSharp uses over a few glyphs of <paramref name="font"/> and keeps
    /// nothing: called off the window's thread while the window opens, so that the rasteriser's code is compiled
    /// before the first frame rasterises the screen's text (cold, it adds tens of milliseconds to that frame).</summary>
    internal static void WarmUpRasterizer(Font font)
    {
        using var source = PinnedFontLoader.Instance.Load(font.data);
        const int Side = 64;
        var pixels = new byte[Side * Side];
        foreach (var c in "ロタミルはじめる0123456789Aag")
        {
            if (source.GetGlyphId(c) is not int glyph) continue;
            source.GetGlyphMetrics(glyph, 40f, out int _, out int x0, out int y0, out int x1, out int y1);
            source.RasterizeGlyphBitmap(glyph, 40f, pixels, 0, Math.Clamp(x1 - x0, 1, Side), Math.Clamp(y1 - y0, 1, Side), Side);
        }
    }

    FontEntry FontFor(Font font)
    {
        if (font.gpuHandle is FontEntry entry && (entry.device == device || entry.system is null)) return entry;
        entry = new FontEntry { device = device };
        try
        {
            var system = new FontSystem(fontSettings);
            system.AddFont(font.data);
            // FontStashSharp looks a glyph up source by source and keeps the first font's baseline, as the engine measures.
            if (font.fallback is { } f && f != font) system.AddFont(f.data);
            entry.system = system;
        }
        catch (Exception e)
        {
            Log.Error($"Font '{font.name}' cannot be rasterised ({e.Message}); its text is not drawn");
        }
        font.gpuHandle = entry;
        return entry;
    }

    public void Dispose()
    {
        effect.Dispose();
        white.Dispose();
        atlas.Dispose();
        scissorOn.Dispose();
        blend.Dispose();
    }
}
