namespace Torvane.Game.Enemies;

/// <summary>The four solid walls around the arena's floor: a purple veil with a row of crystals along it.</summary>
internal sealed class ArenaWalls
{
    /// <summary>In front of the boss and behind the hero, who must never be lost under a wall.</summary>
    private const int SortingOrder = 8;
    private const float CrystalSpacing = 1f;

    private static readonly Color Veil = new(0.25f, 0.05f, 0.35f, 0.6f);
    private static readonly Color Glow = new(0.65f, 0.3f, 1f, 0.7f);

    /// <summary>From the floor's edge to the middle of a crystal, which is taller than it is wide.</summary>
    private static readonly Vector2 CrystalSetback = new(0.6f, 1f);

    private readonly SceneObject _root = new("Arena");
    private readonly List<(SpriteRenderer Sprite, float Alpha)> _pieces = [];

    public ArenaWalls(Rect floor, float thickness)
    {
        var outer = floor.Grown(thickness);
        AddWall("ArenaWallTop", new Rect(outer.Left, floor.Top, outer.Width, thickness));
        AddWall("ArenaWallBottom", new Rect(outer.Left, outer.Bottom, outer.Width, thickness));
        AddWall("ArenaWallLeft", new Rect(outer.Left, floor.Bottom, thickness, floor.Height));
        AddWall("ArenaWallRight", new Rect(floor.Right, floor.Bottom, thickness, floor.Height));
        Keep(_root.AddFrame(floor, Glow, Markings.GroundOrder));
        AddCrystals(Rect.Around(floor.Center, floor.Size + 2f * CrystalSetback));
    }

    public IEnumerable<Wait> FadeAway(float seconds)
    {
        yield return Wait.For(Tween.Over(seconds, Fade));
        _root.Destroy();
    }

    private void Fade(float progress)
    {
        foreach (var (sprite, alpha) in _pieces)
            sprite.Alpha = alpha * (1f - progress);
    }

    private void AddWall(string name, Rect area)
    {
        var wall = Markings.Sheet(name, area, Veil, SortingOrder, _root);
        wall.Owner.Add<BoxCollider>();
        Keep(wall);
    }

    private void AddCrystals(Rect line)
    {
        var crystals = Sprite.FindSeries("Boss/crystal");
        Vector2[] corners = [line.Min, new(line.Right, line.Bottom), line.Max, new(line.Left, line.Top)];
        foreach (var (side, from) in corners.Index())
        {
            var to = corners[(side + 1) % corners.Length];
            var count = Maths.Round(from.DistanceTo(to) / CrystalSpacing);
            for (var i = 0; i < count; i++)
            {
                var spot = Maths.Lerp(from, to, (float)i / count);
                var crystal = new SpriteRenderer
                {
                    // A stride that shows no pattern, and draws nothing from the run's chance.
                    Sprite = crystals[(i * i / 3 + i + side) % crystals.Length],
                    FlipX = i % 3 == 1,
                    SortingOrder = SortingOrder + 1,
                };
                Keep(new SceneObject("Crystal", _root) { Position = spot }.Add(crystal));
            }
        }
    }

    private void Keep(SpriteRenderer sprite) => _pieces.Add((sprite, sprite.Alpha));
}
