namespace Torvane.Engine.Graphics;

/// <summary>How a <see cref="SpriteRenderer"/> lays out its sprite.</summary>
public enum SpriteFill
{
    /// <summary>Once, at the sprite's own size.</summary>
    Simple,

    /// <summary>Repeated over the renderer's size.</summary>
    Tiled,

    /// <summary>Stretched over the renderer's size, all but its border.</summary>
    Sliced,
}

/// <summary>Draws a sprite with its pivot at the object's origin.</summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public Blend Blend { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteFill Fill { get; set; }

    /// <summary>What a tiled or sliced sprite covers, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>How far into its pattern a tiled sprite starts, in tiles. Raising y moves the pattern down.</summary>
    public Vector2 TextureOffset { get; set; }

    protected internal override bool IsVisibleIn(Rect view) =>
        Sprite is { } sprite && Color.A > 0 && Quad.Of(AreaOf(sprite), Placement()).Touches(view);

    protected internal override void Draw(DrawList list)
    {
        if (Sprite is not { } sprite)
            return;
        if (Fill == SpriteFill.Tiled)
            list.AddTiled(sprite, AreaOf(sprite), Placement(), TextureOffset, Color, Blend);
        else if (Fill == SpriteFill.Sliced)
            list.AddSliced(sprite, AreaOf(sprite), Placement(), 1 / sprite.PixelsPerUnit, Color, Blend);
        else
            list.AddSprite(sprite, Quad.Of(sprite.Bounds, Placement()), Color, Blend);
    }

    private Rect AreaOf(Sprite sprite)
    {
        if (Fill == SpriteFill.Simple)
            return sprite.Bounds;
        var corner = sprite.Bounds.Min / sprite.Size * Size;
        return new Rect(corner.X, corner.Y, Size.X, Size.Y);
    }

    private Matrix3x2 Placement()
    {
        var placement = Owner.LocalToWorld;
        if (FlipX)
            placement.X = -placement.X;
        if (FlipY)
            placement.Y = -placement.Y;
        return placement;
    }
}
