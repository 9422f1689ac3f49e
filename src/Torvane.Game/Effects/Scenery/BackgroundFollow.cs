namespace Torvane.Game.Effects;

/// <summary>Keeps a repeating strip under the camera by moving it a whole tile at a time, so that it looks endless.</summary>
public sealed class BackgroundFollow : Component
{
    private const float FallbackTileHeight = 9.6f;

    private float _tileHeight;
    private Camera? _camera;

    public void RecalcTileHeight()
    {
        _tileHeight = Get<SpriteRenderer>()?.Sprite?.Size.Y ?? _tileHeight;
        if (_tileHeight <= 0f)
            _tileHeight = FallbackTileHeight;
    }

    protected override void OnStart()
    {
        _camera = Camera.Main;
        RecalcTileHeight();
    }

    protected override void OnLateFrame()
    {
        if (_camera.Exists())
            Position = Position with { Y = MathF.Round(_camera.Position.Y / _tileHeight) * _tileHeight };
    }
}
