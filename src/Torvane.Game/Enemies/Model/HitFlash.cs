namespace Torvane.Game.Enemies;

/// <summary>Turns a sprite red for a moment, and then back to its resting tint.</summary>
internal sealed class HitFlash(SpriteRenderer renderer)
{
    private const float Duration = 0.1f;

    private static readonly Color Red = new(1f, 0.3f, 0.3f);

    private float? _endTime;

    /// <summary>Setting it colours the sprite at once.</summary>
    public Color RestingTint
    {
        get;
        set
        {
            field = value;
            Rest();
        }
    }

    /// <summary>Mixed into the resting tint by its alpha. It shows as soon as no flash does.</summary>
    public Color Stain
    {
        get;
        set
        {
            field = value;
            if (_endTime is null)
                Rest();
        }
    }

    public void Start()
    {
        renderer.Color = Red;
        _endTime = Time.SinceSceneLoad + Duration;
    }

    public void EndIfDue()
    {
        if (_endTime is { } end && Time.SinceSceneLoad >= end)
            Stop();
    }

    public void Stop()
    {
        Rest();
        _endTime = null;
    }

    private void Rest() => renderer.Color = Color.Lerp(RestingTint, Stain.WithAlpha(1f), Stain.A);
}
