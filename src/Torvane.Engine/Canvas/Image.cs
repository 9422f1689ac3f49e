namespace Torvane.Engine.Canvas;

/// <summary>A widget that shows a sprite, nine-sliced when it has a border, or without one a plain colour.</summary>
public class Image : Widget
{
    public Image() { }

    public Image(Look look) => (Sprite, Color) = look;

    public Sprite? Sprite
    {
        get;
        set
        {
            if (field?.PixelSize != value?.PixelSize)
                Invalidate();
            field = value;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of its own colour; unlike <see cref="Widget.Opacity"/> it leaves the children be.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool KeepsAspect { get; set; }

    /// <summary>Canvas units to each pixel of a nine-sliced sprite's border.</summary>
    public float BorderScale { get; set; } = 1f;
    public ImageOutline? Outline { get; set; }

    /// <summary>How much of it shows, from 0 to 1, starting at the left.</summary>
    public float Fill
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1f;

    /// <summary>Makes <see cref="Fill"/> sweep clockwise from the top instead.</summary>
    public bool FillsRound { get; set; }

    protected virtual Look CurrentLook => new(Sprite, Color);

    private Vector2 NaturalSize => Sprite?.PixelSize ?? Vector2.Zero;

    protected internal override void Draw(DrawList list, float opacity)
    {
        var (look, area, placement) = (CurrentLook, Settled, Owner.LocalToWorld);
        if (look.Color.A <= 0f || Fill <= 0f)
            return;
        if (KeepsAspect && look.Sprite is { PixelSize: var size })
            area = Rect.Around(area.Center, size * MathF.Min(area.Width / size.X, area.Height / size.Y));
        Outline?.Draw(list, look, area, placement, opacity, BorderScale);

        var (sprite, tint) = (look.Sprite ?? Sprite.White, look.Color.Faded(opacity));
        var filled = area with { Width = area.Width * Fill };
        if (FillsRound && Fill < 1f)
            DrawSweep(list, sprite, area, tint);
        else if (look.IsSliced)
            look.Draw(list, filled, placement, opacity, BorderScale);
        else
            list.AddQuad(
                sprite.Texture,
                Quad.Of(filled, placement),
                sprite.Uv.Cut(default, new(Fill, 1f)),
                tint
            );
    }

    protected override float ContentWidth() => Flow is null ? NaturalSize.X : base.ContentWidth();

    protected override float ContentHeight(float width) =>
        Flow is null ? NaturalSize.Y : base.ContentHeight(width);

    /// <summary>A fan of eighths, each of which ends on a corner or in the middle of a side.</summary>
    private void DrawSweep(DrawList list, Sprite sprite, Rect area, Color tint)
    {
        const float Eighth = 1f / 8f;
        for (var turn = 0f; turn < Fill; turn += Eighth)
            list.AddTriangle(
                sprite.Texture,
                At(Align.Center),
                OnRim(turn),
                OnRim(MathF.Min(Fill, turn + Eighth))
            );

        Corner OnRim(float turn)
        {
            var way = Maths.Direction(90f - 360f * turn);
            return At(Align.Center + way / (2f * MathF.Max(MathF.Abs(way.X), MathF.Abs(way.Y))));
        }

        Corner At(Vector2 fraction) =>
            new(Owner.ToWorld(area.Min + area.Size * fraction), sprite.Uv.At(fraction), tint);
    }
}
