namespace Torvane.Game.Enemies;

/// <summary>The pieces from which the arena and the boss's attacks are drawn. Areas and centres are in the world.</summary>
internal static class Markings
{
    /// <summary>Under every figure.</summary>
    public const int GroundOrder = 1;

    /// <summary>The tint that an attack lays over its area, and over the figures in it.</summary>
    public const int SheetOrder = 50;
    public const int GlowOrder = 51;

    public static SpriteRenderer Sheet(
        string name,
        Rect area,
        Color color,
        int order,
        SceneObject? parent = null
    ) =>
        new SceneObject(name, parent) { Position = area.Center, Scale = area.Size }.Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Square,
                Color = color,
                SortingOrder = order,
            }
        );

    /// <summary>A bright line on the area's edge, with a glow inside it.</summary>
    public static SpriteRenderer AddFrame(this SceneObject parent, Rect area, Color color, int order) =>
        parent.AddArt("frame", area, SpriteFill.Sliced, color, order);

    /// <summary>Cracks in the ground with light coming through.</summary>
    public static SpriteRenderer AddCracks(this SceneObject parent, Rect area, Color color) =>
        parent.AddArt("cracks", area, SpriteFill.Tiled, color, GroundOrder);

    /// <summary>Streaks that run along the area's height.</summary>
    public static SpriteRenderer AddStreaks(this SceneObject parent, Rect area, Color color)
    {
        var streaks = parent.AddArt("streaks", area, SpriteFill.Tiled, color, GlowOrder);
        streaks.Sprite = streaks.Sprite?.WithWidth(area.Width);
        return streaks;
    }

    /// <summary>A circle of runes whose rim lies on the radius.</summary>
    public static SpriteRenderer AddSigil(
        this SceneObject parent,
        Vector2 center,
        float radius,
        Color color,
        int order
    ) =>
        new SceneObject("Sigil", parent) { Position = center }.Add(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("Boss/sigil").WithWidth(2f * radius),
                Color = color,
                SortingOrder = order,
            }
        );

    /// <summary>An emitter that is already playing, with one of the boss's pictures in place of the soft dot.</summary>
    public static ParticleEmitter AddParticles(
        this SceneObject parent,
        string name,
        ParticleSettings settings,
        string? art = null,
        Vector2? center = null
    )
    {
        var emitter = ParticleEmitter.Create(name, settings, parent);
        emitter.Position = center ?? parent.Position;
        if (art is not null)
            emitter.Settings.Sprite = Sprite.Load($"Boss/{art}");
        emitter.Play();
        return emitter;
    }

    private static SpriteRenderer AddArt(
        this SceneObject parent,
        string art,
        Rect area,
        SpriteFill fill,
        Color color,
        int order
    ) =>
        new SceneObject(art, parent) { Position = area.Center }.Add(
            new SpriteRenderer
            {
                Sprite = Sprite.Load($"Boss/{art}"),
                Fill = fill,
                Size = area.Size,
                Color = color,
                SortingOrder = order,
            }
        );
}
