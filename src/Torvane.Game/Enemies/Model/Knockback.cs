namespace Torvane.Game.Enemies;

/// <summary>Takes an enemy's body over for a while, after a hit or a push. Each one cancels the one before.</summary>
internal sealed class Knockback(Body body, Collider collider)
{
    /// <summary>Nominal: the body's drag makes the real way shorter.</summary>
    private const float KnockDistance = 0.8f;
    private const float KnockDuration = 0.3f;
    private const float NegligibleDrag = 0.01f;

    private static readonly LayerMask Enemies = LayerMask.Of(Layers.Enemy);

    private float _endTime;

    public bool IsActive { get; private set; }

    public bool PassesThroughEnemies
    {
        get => collider.ExcludedLayers.Contains(Layers.Enemy);
        set =>
            collider.ExcludedLayers = value
                ? collider.ExcludedLayers | Enemies
                : collider.ExcludedLayers.Without(Enemies);
    }

    public void Knock(Vector2 direction) =>
        Launch(direction * (KnockDistance / KnockDuration), KnockDuration, throughEnemies: false);

    /// <summary>Sets off fast enough to cover the whole distance in spite of the drag.</summary>
    public void Push(Vector2 direction, float distance, float duration)
    {
        var drag = body.Drag;
        var speed =
            drag > NegligibleDrag
                ? distance * drag / (1f - MathF.Exp(-drag * duration))
                : distance / duration;
        Launch(direction * speed, duration, throughEnemies: true);
    }

    public void EndIfDue()
    {
        if (IsActive && Time.SinceSceneLoad >= _endTime)
            Stop();
    }

    public void Stop() => IsActive = PassesThroughEnemies = false;

    private void Launch(Vector2 velocity, float duration, bool throughEnemies)
    {
        IsActive = true;
        PassesThroughEnemies = throughEnemies;
        body.Velocity = velocity;
        _endTime = Time.SinceSceneLoad + duration;
    }
}
