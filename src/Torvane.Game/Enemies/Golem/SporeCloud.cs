/*
 * Runs the slow that a cracked golem leaves behind. Initialize must come first: it finds the hero,
 * adds the trigger circle and sets the timer, which would otherwise be 0 and end the cloud on its
 * first frame. While the player touches the trigger, OnContactStay renews the slow and its
 * deadline. OnFrame lifts the slow once that deadline passes, and counts down to the fade and the
 * end.
 */
namespace Torvane.Game.Enemies;

/// <summary>Slows the hero while inside it and for a moment after, but never beyond its own end.</summary>
public sealed class SporeCloud : Component, IContactListener
{
    private const float FadeOutTime = 0.5f;

    private static readonly Color SlowTint = new(0.7f, 0.85f, 0.6f);

    private SporeCloudLook? _look;
    private Quarry? _hero;
    private float _timer;
    private float _slowAmount;
    private float _slowDuration;
    /// <summary>
    /// Null while this cloud is not slowing the hero; the comparison in OnFrame is then false, so
    /// Recover is not called.
    /// </summary>
    private float? _recoveryTime;

    /// <summary>Removes every cloud and frees the hero.</summary>
    public static void DestroyAll()
    {
        foreach (var cloud in Scene.FindAll<SporeCloud>())
        {
            cloud.Owner.IsActive = false;
            cloud.Owner.Destroy();
        }
        SetPace(Quarry.Find(), 1f, Color.White);
    }

    public void Initialize(float radius, float duration, float slowAmount, float slowDuration)
    {
        (_timer, _slowAmount, _slowDuration) = (duration, slowAmount, slowDuration);
        _hero = Quarry.Find();
        Owner.Layer = Layers.EnemyProjectile;
        Owner.Add(new CircleCollider { Radius = radius, IsTrigger = true });
        _look = new SporeCloudLook(Owner, radius);
        SFXManager.Play("golem_shroud");
    }

    public void ApplySlow()
    {
        SetPace(_hero, 1f - _slowAmount, SlowTint);
        // Every contact moves the deadline on: with a duration of 1, a last touch at second 10
        // frees the hero at 11.
        _recoveryTime = Time.SinceSceneLoad + _slowDuration;
    }

    public void OnContactStay(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
            ApplySlow();
    }

    protected override void OnFrame()
    {
        if (Time.SinceSceneLoad >= _recoveryTime)
            Recover();
        _timer -= Time.Delta;
        if (_timer <= FadeOutTime)
            _look?.Fade(Maths.Clamp01(_timer / FadeOutTime));
        if (_timer <= 0f)
            Owner.Destroy();
    }

    protected override void OnDestroy()
    {
        // No later frame will lift a slow that is still running when the cloud goes, so it has to
        // be lifted here.
        if (_recoveryTime is not null)
            Recover();
    }

    /// <summary>
    /// Sets the multiplier outright instead of scaling the current one, so renewing the slow at
    /// each contact does not compound it.
    /// </summary>
    private static void SetPace(Quarry? hero, float speedMultiplier, Color tint)
    {
        hero?.Controller?.SpeedMultiplier = speedMultiplier;
        hero?.Figure.Get<SpriteRenderer>()?.Color = tint;
    }

    private void Recover()
    {
        _recoveryTime = null;
        SetPace(_hero, 1f, Color.White);
    }
}
