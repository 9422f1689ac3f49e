namespace Torvane.Game.Effects;

/// <summary>The ground: a short grid of the level's tiles, whose rows move round to keep up with the camera.</summary>
/// <param name="defaultBaseSprite">The common tile of a level without terrain of its own.</param>
/// <param name="defaultAltSprites">Such a level's variants.</param>
/// <param name="altTileRatio">One tile in this many, and at most every other one, is a variant.</param>
public sealed class TerrainTileRandomizer(
    Sprite? defaultBaseSprite,
    IReadOnlyList<Sprite> defaultAltSprites,
    int altTileRatio = 4
) : Component
{
    private const float MapWidth = 48f;
    private const int SpareRows = 4;
    private const int SortingOrder = -100;

    /// <summary>Each from its lowest tile to its highest.</summary>
    private readonly List<List<SpriteRenderer>> _columns = [];
    private Sprite? _baseSprite;
    private IReadOnlyList<Sprite> _altSprites = [];
    private Vector2 _tileSize;

    protected override void OnCreate() => UseTerrainOf(null);

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart()
    {
        if (_baseSprite is null)
        {
            Log.Error("[TerrainTileRandomizer] No base sprite assigned.");
            return;
        }
        Get<SpriteRenderer>()?.Enabled = false;
        Get<BackgroundFollow>()?.Enabled = false;
        _tileSize = _baseSprite.Size;
        if (Camera.Main is { } camera)
            LayGrid(camera);
    }

    protected override void OnLateFrame()
    {
        if (Camera.Main is not { } camera)
            return;
        var needed = camera.View.Grown(_tileSize.Y);
        foreach (var column in _columns)
            Recycle(column, needed.Bottom, needed.Top);
    }

    private void LayGrid(Camera camera)
    {
        var columns = (int)MathF.Ceiling(MapWidth / _tileSize.X) + 1;
        var rows = (int)MathF.Ceiling(2f * camera.OrthographicSize / _tileSize.Y) + SpareRows;
        var first =
            new Vector2(_tileSize.X / 2f, camera.Position.Y) - _tileSize * new Vector2(columns, rows) / 2f;
        Position = Vector2.Zero;

        for (var column = 0; column < columns; column++)
        {
            _columns.Add([]);
            for (var row = 0; row < rows; row++)
            {
                var tile = new SceneObject("T", Owner)
                {
                    Position = first + _tileSize * new Vector2(column, row),
                };
                _columns[column]
                    .Add(tile.Add(new SpriteRenderer { Sprite = PickSprite(), SortingOrder = SortingOrder }));
            }
        }
    }

    /// <summary>
    /// A column is taller than the range it must cover, so a tile moves only when the other end falls short.
    /// Moving every tile that lies outside would pass the spare ones back and forth for ever.
    /// </summary>
    private void Recycle(List<SpriteRenderer> column, float low, float high)
    {
        // After a jump of the camera the whole column follows at once, by whole tiles.
        var lag = (low + high - column[0].Position.Y - column[^1].Position.Y) / 2f;
        if (MathF.Abs(lag) > column.Count * _tileSize.Y)
        {
            foreach (var tile in column)
                tile.Position += new Vector2(0f, MathF.Round(lag / _tileSize.Y) * _tileSize.Y);
        }

        for (var moves = 0; moves < column.Count; moves++)
        {
            var (lowest, highest) = (column[0].Position.Y, column[^1].Position.Y);
            if (highest < high)
                MoveTile(column, from: 0, to: column.Count - 1, highest + _tileSize.Y);
            else if (lowest > low)
                MoveTile(column, from: column.Count - 1, to: 0, lowest - _tileSize.Y);
            else
                return;
        }
    }

    private void MoveTile(List<SpriteRenderer> column, int from, int to, float y)
    {
        var tile = column[from];
        column.RemoveAt(from);
        column.Insert(to, tile);
        tile.Position = tile.Position with { Y = y };
        tile.Sprite = PickSprite();
    }

    private Sprite? PickSprite() =>
        _altSprites.Count > 0 && Chance.Index(Math.Max(2, altTileRatio)) == 0
            ? Chance.Pick(_altSprites)
            : _baseSprite;

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase != GamePhase.Countdown)
            return;
        UseTerrainOf(GameState.ActiveLevel);
        RefreshAllTiles();
    }

    private void UseTerrainOf(LevelDefinition? level) =>
        (_baseSprite, _altSprites) = level?.terrainBaseSprite is { } sprite
            ? (sprite, level.terrainAltSprites)
            : (defaultBaseSprite, defaultAltSprites);

    private void RefreshAllTiles()
    {
        foreach (var tile in _columns.SelectMany(column => column))
            tile.Sprite = PickSprite();
    }
}
