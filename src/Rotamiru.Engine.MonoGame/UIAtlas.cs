using System.Buffers;
using Microsoft.Xna.Framework.Graphics;
using ETexture = Rotamiru.Engine.Texture2D;
using XTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// Shared GPU pages for the small UI pictures (buttons, stars, panels…), so that a screen drawing many of them in
/// turn is one draw call instead of one per picture. A picture goes in when it is first drawn, with a border of its
/// own edge pixels around it, so bilinear filtering at its edges reads what clamping would have read. Each page
/// also holds a block of white for untextured quads. A page whose pictures are all gone is let go (the first one is
/// kept and used again from empty).
/// </summary>
internal sealed class UIAtlas : IDisposable
{
    /// <summary>Room for every small picture the game ships, so the screens find theirs on one page.</summary>
    public const int PageWidth = 2048, PageHeight = 1024;
    /// <summary>Larger pictures (the stage pictures, the backdrop, the gallery's, captures) keep a texture of their own,
    /// so a page holds at least 21 pictures and a screen's few large ones do not fill pages.</summary>
    public const int MaxSide = 512, MaxPixels = 256 * 256;
    /// <summary>Edge pixels repeated around each picture: bilinear filtering reads one texel past the edge.</summary>
    public const int Pad = 2;
    const int WhiteSide = 2;

    readonly GraphicsDevice device;
    readonly List<Page> pages = new();
    readonly object gate = new();

    public UIAtlas(GraphicsDevice device) => this.device = device;

    public int PageCount => pages.Count;

    /// <summary>The first page, if any; untextured quads go there when no page is being drawn.</summary>
    public Page? FirstPage => pages.Count > 0 ? pages[0] : null;

    public static bool Fits(ETexture texture)
        => texture.width <= MaxSide && texture.height <= MaxSide && texture.width * texture.height <= MaxPixels;

    public sealed class Page
    {
        internal readonly UIAtlas owner;
        internal readonly SkylinePacker packer = new(PageWidth, PageHeight);
        internal int live;
        public XTexture Texture { get; }
        /// <summary>Texture coordinates inside the white block: any filter gives plain white there.</summary>
        public float WhiteU { get; private set; }
        public float WhiteV { get; private set; }

        internal Page(UIAtlas owner, XTexture texture)
        {
            this.owner = owner;
            Texture = texture;
        }

        /// <summary>Takes room for the white block; the first rectangle of an empty page always lands in the same
        /// place, so its pixels, once written, stay valid across a reset.</summary>
        internal bool ReserveWhite(out int x, out int y)
        {
            if (!packer.TryAdd(WhiteSide + 2 * Pad, WhiteSide + 2 * Pad, out x, out y)) return false;
            WhiteU = (x + Pad + WhiteSide / 2f) / PageWidth;
            WhiteV = (y + Pad + WhiteSide / 2f) / PageHeight;
            return true;
        }

        internal void Release()
        {
            lock (owner.gate)
            {
                if (--live > 0) return;
                live = 0;
                if (owner.pages.Count > 0 && owner.pages[0] != this)
                {
                    owner.pages.Remove(this);
                    Texture.Dispose();
                    return;
                }
                packer.Reset();
                ReserveWhite(out _, out _);
            }
        }
    }

    /// <summary>Puts <paramref name="texture"/>'s pixels on a page (a new one when none has room); null when it is too
    /// large or the GPU refuses the page (the caller then gives it a texture of its own).</summary>
    public AtlasSlot? Add(ETexture texture)
    {
        if (!Fits(texture)) return null;
        int w = texture.width, h = texture.height;
        lock (gate)
        {
            Page? page = null;
            int x = 0, y = 0;
            foreach (var p in pages)
                if (p.packer.TryAdd(w + 2 * Pad, h + 2 * Pad, out x, out y)) { page = p; break; }
            if (page is null)
            {
                page = NewPage();
                if (page is null || !page.packer.TryAdd(w + 2 * Pad, h + 2 * Pad, out x, out y)) return null;
            }
            Write(page.Texture, x, y, w, h, texture.PixelsToUpload);
            page.live++;
            return new AtlasSlot(page, x + Pad, y + Pad, w, h, texture.version);
        }
    }

    Page? NewPage()
    {
        var texture = new XTexture(device, PageWidth, PageHeight, false, SurfaceFormat.Color);
        var page = new Page(this, texture);
        if (!page.ReserveWhite(out int x, out int y)) { texture.Dispose(); return null; }
        var white = new Color32[WhiteSide * WhiteSide];
        Array.Fill(white, new Color32(255, 255, 255, 255));
        Write(texture, x, y, WhiteSide, WhiteSide, white);
        pages.Add(page);
        Log.Info($"UI atlas: page {pages.Count} of {PageWidth}×{PageHeight} for small pictures");
        return page;
    }

    /// <summary>Writes a w × h picture with its border at (x, y) of the page: each border pixel repeats the nearest
    /// edge pixel.</summary>
    static void Write(XTexture page, int x, int y, int w, int h, Color32[] pixels)
    {
        int pw = w + 2 * Pad, ph = h + 2 * Pad, n = pw * ph;
        var buffer = ArrayPool<Color32>.Shared.Rent(n);
        try
        {
            for (int row = 0; row < ph; row++)
            {
                int src = Math.Clamp(row - Pad, 0, h - 1) * w;
                int dst = row * pw;
                var left = pixels[src];
                var right = pixels[src + w - 1];
                for (int i = 0; i < Pad; i++) { buffer[dst + i] = left; buffer[dst + Pad + w + i] = right; }
                Array.Copy(pixels, src, buffer, dst + Pad, w);
            }
            page.SetData(0, new Microsoft.Xna.Framework.Rectangle(x, y, pw, ph), buffer, 0, n);
        }
        finally { ArrayPool<Color32>.Shared.Return(buffer); }
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var p in pages) p.Texture.Dispose();
            pages.Clear();
        }
    }
}

/// <summary>Where one picture lies on an atlas page (its border excluded), and the version of it that was written.
/// Disposing it (the picture destroyed, or rewritten and moved to a texture of its own) hands the room back.</summary>
internal sealed class AtlasSlot : IDisposable
{
    bool released;

    public AtlasSlot(UIAtlas.Page page, int x, int y, int width, int height, int version)
    {
        Page = page;
        Width = width;
        Height = height;
        Version = version;
        U = (float)x / UIAtlas.PageWidth;
        V = (float)y / UIAtlas.PageHeight;
        UScale = (float)width / UIAtlas.PageWidth;
        VScale = (float)height / UIAtlas.PageHeight;
    }

    public UIAtlas.Page Page { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; }
    /// <summary>The picture's 0..1 texture space on the page: u' = U + u × UScale.</summary>
    public float U { get; }
    public float V { get; }
    public float UScale { get; }
    public float VScale { get; }

    /// <summary>False once the page's texture is gone (the renderer that made it was disposed).</summary>
    public bool Usable(GraphicsDevice device) => !released && !Page.Texture.IsDisposed && Page.Texture.GraphicsDevice == device;

    public void Dispose()
    {
        if (released) return;
        released = true;
        if (!Page.Texture.IsDisposed) Page.Release();
    }
}
