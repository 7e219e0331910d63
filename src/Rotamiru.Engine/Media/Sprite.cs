namespace Rotamiru.Engine;

/// <summary>A region of a texture with an optional nine-slice border (left, top, right, bottom, in texture pixels).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.name = name ?? texture.name;
    }

    public static Sprite Create(Texture2D texture) => new(texture, new Rect(0, 0, texture.width, texture.height));

    public Texture2D texture { get; }
    /// <summary>Pixel rectangle inside the texture, origin top left.</summary>
    public Rect rect { get; }
    public Vector4 border { get; }
    public string name { get; set; }

    /// <summary>The sprite's rectangle in 0..1 texture space (origin top left).</summary>
    public Rect uv => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}
